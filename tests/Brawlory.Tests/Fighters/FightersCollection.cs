namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>
/// Fighter tests run one after another: several of them step long physics fights, and the
/// navigation-mesh tools they use are static. Each arena gives its own world its level provider,
/// so a test with an arena outside this collection never reaches these fighters.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FightersCollection
{
    public const string Name = "Fighters";
}
