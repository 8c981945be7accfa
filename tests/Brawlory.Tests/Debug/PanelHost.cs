using Orvexis.Core;
using Orvexis.DebugPanel;
using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Debug;

/// <summary>Boots the game in a build and works its keyboard and the debug panel's views.</summary>
internal static class PanelHost
{
    public static GameHost Boot(BuildType build = BuildType.Debug, ModuleRegistry? modules = null, string? dataPath = null)
    {
        var game = new GameHost(new AppEnvironment(build, PlatformType.Editor), modules: modules, dataPath: dataPath);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));

        // The splash takes the pointer until it has faded out.
        Assert.True(game.RunUntil(() => game.World.FindObjectsOfType<SimpleSplash>().Count == 0), "the splash goes");
        return game;
    }

    /// <summary>Holds <paramref name="keys"/> down for one frame, then lets go of them in the next.</summary>
    public static void Press(GameHost game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, true);
        }

        game.RunFrames();
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, false);
        }

        game.RunFrames();
    }

    /// <summary>From the home window: presses Enter (play) and runs until the fight has begun.</summary>
    public static void PlayToFight(GameHost game)
    {
        Assert.True(game.RunUntil(() => Top(game) is HomeWindow), "the home window opens");
        game.RunSeconds(WindowNavigation.InputDelay + 0.05);
        var fights = game.FiredOf<LevelCountdownTimerFinished>().Count;
        Press(game, Key.Enter);
        Assert.True(game.RunUntil(() => game.FiredOf<LevelCountdownTimerFinished>().Count > fights, 3_000), "the fight begins: " + string.Join(", ", FlowSince(game, 0)) + "\n" + string.Join("\n", game.Messages.TakeLast(15)));
    }

    /// <summary>The window on top, or null.</summary>
    public static Window? Top(GameHost game) => game.Resolve<UiBuilder>().CurrentWindows.LastOrDefault();

    /// <summary>The names of the signals fired from <paramref name="mark"/> on, without the fight's own (actions, points, fighters).</summary>
    public static List<string> FlowSince(GameHost game, int mark) =>
        game.Fired.Skip(mark).Select(f => f.Signal.GetType().Name)
            .Where(n => !n.StartsWith("Player", StringComparison.Ordinal) && n != nameof(FighterDestroyed)).ToList();

    public static DebugPanel Panel(GameHost game) => game.Resolve<DebugPanel>();

    /// <summary>Opens the panel with F1 and answers its root.</summary>
    public static GameObject Open(GameHost game)
    {
        Press(game, DebugPanelKey.Key);
        return Panel(game).Current ?? throw new Xunit.Sdk.XunitException("F1 did not open the debug panel");
    }

    /// <summary>The names of the section titles, top to bottom, of what the panel still shows.</summary>
    public static List<string> Titles(GameObject panel) =>
        panel.GetComponentsInChildren<Text>()
            .Where(t => t.Transform.Parent?.GameObject.Name.EndsWith(" header", StringComparison.Ordinal) == true && !t.IsDestroyed)
            .Select(t => t.PlainText)
            .ToList();

    public static T View<T>(GameObject panel) where T : class =>
        panel.GetComponentInChildren<T>() ?? throw new Xunit.Sdk.XunitException($"The panel has no {typeof(T).Name}");

    public static Button Button(GameObject panel, string caption) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.GetComponentInChildren<Text>()?.PlainText == caption);
}
