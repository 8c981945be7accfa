using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Loop;

/// <summary>
/// The real game on the test host, driven the way a keyboard player drives it: Enter on the
/// focused button of the window on top, Escape for back. Fights are decided by making fighters
/// fall, so every step after that goes through the game's own chains.
/// </summary>
internal sealed class LoopHost : IDisposable
{
    public LoopHost(string? dataPath = null, int seed = 0, Action<Quorvel.Engine.Injection.DiContainer>? overrides = null)
    {
        Game = new GameHost(dataPath: dataPath, seed: seed, overrides: overrides);
        Assert.True(Game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", Game.Messages));
        Assert.True(Game.RunUntil(() => Top() is HomeWindow), "the home window opens");
        Game.RunFrames(2);
    }

    public GameHost Game { get; }

    public BrawloryLevel? Level => Game.Resolve<ILevelViewProvider>().Level;

    public int LevelNumber => Game.Resolve<ILevelProvider>().CurrentLevelNumber;

    /// <summary>The last window opened that is not closing, or null.</summary>
    public Window? Top() => Game.Resolve<UiBuilder>().CurrentWindows.LastOrDefault();

    /// <summary>Presses <paramref name="key"/> for one frame once the window on top takes keys.</summary>
    public void Press(Key key)
    {
        Game.RunSeconds(WindowNavigation.InputDelay + 0.05);
        Tap(key);
    }

    /// <summary>Presses <paramref name="key"/> for one frame now.</summary>
    public void Tap(Key key)
    {
        Game.World.Input.SetKey(key, true);
        Game.RunFrames();
        Game.World.Input.SetKey(key, false);
        Game.RunFrames();
    }

    /// <summary>From the home window: play, and run until the fight has begun.</summary>
    public void PlayToFight() => After<LevelCountdownTimerFinished>(() => Press(Key.Enter));

    public void RunToFight() => RunToNew<LevelCountdownTimerFinished>();

    /// <summary>Runs until a new <typeparamref name="T"/> is fired; fails the test when none comes.</summary>
    public void RunToNew<T>() => Assert.True(RunUntilNew<T>(), $"{typeof(T).Name} is fired");

    /// <summary>Does <paramref name="act"/>, then runs until a <typeparamref name="T"/> fired since has been seen.</summary>
    public void After<T>(Action act)
    {
        var before = Game.FiredOf<T>().Count;
        act();
        Assert.True(Game.RunUntil(() => Game.FiredOf<T>().Count > before, 3_000), $"{typeof(T).Name} is fired");
    }

    /// <summary>Runs until a <typeparamref name="T"/> is the window on top, and answers it.</summary>
    public T RunToWindow<T>() where T : Window
    {
        Assert.True(Game.RunUntil(() => Top() is T), $"a {typeof(T).Name} opens");
        return (T)Top()!;
    }

    /// <summary><see cref="FlowSince"/> the start, up to and with the last <see cref="LevelStarted"/>.</summary>
    public List<string> FlowToLastLevelStart()
    {
        var flow = FlowSince(0);
        return flow[..(flow.LastIndexOf(nameof(LevelStarted)) + 1)];
    }

    public void AssertNoErrors() => Assert.Empty(Game.MessagesOf(LogLevel.Error).Concat(Game.MessagesOf(LogLevel.Exception)).Concat(Game.MessagesOf(LogLevel.Warning).Where(m => m.Contains("canceled", StringComparison.Ordinal))));

    /// <summary>Every computer fighter falls off: the player is the last one standing.</summary>
    public void Win()
    {
        foreach (var fighter in Level!.LevelFighters)
        {
            if (!ReferenceEquals(fighter, Level.PlayerFighter))
            {
                fighter.Die();
            }
        }
    }

    public void Lose() => Level!.PlayerFighter!.Die();

    /// <summary>Runs until a new <typeparamref name="T"/> is fired (one fired before the call does not count).</summary>
    public bool RunUntilNew<T>(int maxFrames = 3_000)
    {
        var before = Game.FiredOf<T>().Count;
        return Game.RunUntil(() => Game.FiredOf<T>().Count > before, maxFrames);
    }

    /// <summary>The names of the signals fired from <paramref name="from"/> on, without the fight's own (actions, points).</summary>
    public List<string> FlowSince(int from) =>
        Game.Fired.Skip(from).Select(f => f.Signal.GetType().Name).Where(n => !n.StartsWith("Player", StringComparison.Ordinal)).ToList();

    public int Mark => Game.Fired.Count;

    public void Dispose() => Game.Dispose();

}
