using Orvexis.Core;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.Tests.Hosting;

/// <summary>
/// The real game, booted headless on a virtual clock with a fresh data folder and an in-memory
/// log. It records every signal fired on the root bus (with its frame) and the loaded scenes after
/// every frame. Typical use:
/// <code>
/// using var game = new GameHost();                       // editor, debug build
/// game.RunUntilFired&lt;GameSceneLoaded&gt;();
/// Assert.Contains(game.Messages, m => m.Contains("Active modules"));
/// </code>
/// Pass <c>overrides</c> to rebind services on the root container before it is built (a fake
/// fetcher, a test clock, a command in a start-up place), <c>dataPath</c> to boot a second run on
/// the folder of a first one, <c>modules</c> to add or leave out modules, and <c>seed</c> for the world's random source.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<FiredSignal> fired = [];
    private readonly List<string> sceneHistory = [];
    private readonly bool ownsDataPath;

    public GameHost(
        AppEnvironment? environment = null,
        Action<DiContainer>? overrides = null,
        string? dataPath = null,
        double frameSeconds = 1.0 / 60.0,
        ModuleRegistry? modules = null,
        int seed = 0)
    {
        ownsDataPath = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "brawlory-tests", Guid.NewGuid().ToString("N"));
        Environment = environment ?? new AppEnvironment(BuildType.Debug, PlatformType.Editor);
        Host = new EngineHost(new WorldOptions { DataPath = DataPath, Log = new Log(Memory), Version = "1.2.3", Seed = seed }, new VirtualClock(frameSeconds));
        BrawloryGame.Boot(World, Environment, modules ?? BrawloryModules.Create(), container =>
        {
            container.Resolve<SignalBus>().Fired += (signal, _) => fired.Add(new FiredSignal(signal, World.Time.FrameCount));
            overrides?.Invoke(container);
        });
        World.Scenes.SceneLoaded += _ => RecordScenes();
        World.Scenes.SceneUnloaded += _ => RecordScenes();
    }

    public AppEnvironment Environment { get; }

    public EngineHost Host { get; }

    public World World => Host.World;

    public string DataPath { get; }

    public MemoryLogSink Memory { get; } = new();

    /// <summary>Every logged text so far, in order.</summary>
    public IReadOnlyList<string> Messages => Memory.Messages;

    /// <summary>The root context; null until the "Loader" scene has loaded.</summary>
    public Orvexis.Core.AppContext? Context => World.FindObjectOfType<Orvexis.Core.AppContext>(includeInactive: true);

    /// <summary>The root container; throws until the "Loader" scene has loaded.</summary>
    public DiContainer Container => Context?.Container ?? throw new InvalidOperationException("The root container is built when \"Loader\" loads: run a few frames first");

    /// <summary>The signals fired on the root bus, in order, with the frame each was fired in.</summary>
    public IReadOnlyList<FiredSignal> Fired => fired;

    /// <summary>The loaded scenes ("Splash+Loader") after every load and unload, in order.</summary>
    public IReadOnlyList<string> SceneHistory => sceneHistory;

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>Fires a signal on the root bus.</summary>
    public void Fire(object signal) => Container.Resolve<SignalBus>().Fire(signal);

    public bool WasFired<T>() => fired.Exists(f => f.Signal is T);

    /// <summary>The frame in which the <paramref name="index"/>th <typeparamref name="T"/> was fired.</summary>
    public long Frame<T>(int index) => fired.Where(f => f.Signal is T).ElementAt(index).Frame;

    /// <summary>The signals of type <typeparamref name="T"/> fired so far.</summary>
    public List<T> FiredOf<T>() => fired.Where(f => f.Signal is T).Select(f => (T)f.Signal).ToList();

    public IReadOnlyList<string> MessagesOf(LogLevel level) => Memory.OfLevel(level).Select(e => e.Message).ToList();

    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false when <paramref name="maxFrames"/> ran out.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 2_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            RunFrames();
        }

        return condition();
    }

    /// <summary>Runs until a <typeparamref name="T"/> has been fired; false when <paramref name="maxFrames"/> ran out.</summary>
    public bool RunUntilFired<T>(int maxFrames = 2_000) => RunUntil(WasFired<T>, maxFrames);

    /// <summary>Runs frames for <paramref name="seconds"/> of the virtual real-time clock.</summary>
    public void RunSeconds(double seconds)
    {
        var until = World.Time.UnscaledTime + seconds - 1e-9;
        while (World.Time.UnscaledTime < until)
        {
            RunFrames();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void RecordScenes()
    {
        sceneHistory.Add(string.Join("+", World.Scenes.Loaded.Select(s => s.Name)));
    }

    /// <summary>A signal as it was fired, with the frame number.</summary>
    public sealed record FiredSignal(object Signal, long Frame);
}
