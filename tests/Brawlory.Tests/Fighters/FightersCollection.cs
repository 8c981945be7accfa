namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>Fighter tests share the fight resolver's static fighter list, so they run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class FightersCollection
{
    public const string Name = "Fighters";
}
