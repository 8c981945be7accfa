using Quorvel.Brawlory.Characters;

namespace Brawlory.Desktop.Presentation;

/// <summary>The player's name and look for the presentation scene, kept in memory only.</summary>
internal sealed class PresentationProfile : IPlayerProfile
{
    public string Name { get; private set; } = "Ace";

    public string[] Parts { get; set; } = ["MainBody02", "NeckScarf", "Eye01", "EmptyPart", "HatCap", "Mouth01", "BackCape"];

    public void SavePlayerName(string name) => Name = name;
}
