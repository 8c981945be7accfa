using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>The bot that plays Brawlory: its behaviours, in the order they are asked.</summary>
public static class GameBot
{
    /// <summary>The behaviours of a bot that plays the game; a screen's behaviour comes before the ones it should win over.</summary>
    public static IEnumerable<IAutoPlayBehaviour> Behaviours() => [new FakeAdBehaviour(), new WindowButtonsBehaviour(), new FightBehaviour()];

    /// <summary>
    /// Starts the bot in <paramref name="world"/>. Its decisions come from its own random source
    /// seeded from <paramref name="seed"/> (the run's seed in a run), so a run is repeatable.
    /// </summary>
    public static AutoPlayer Attach(World world, int seed, DiContainer? container = null) =>
        AutoPlayer.Attach(world, unchecked((seed * 31) + 7), Behaviours(), container);
}
