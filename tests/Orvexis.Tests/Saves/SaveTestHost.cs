using Orvexis.Async;
using Orvexis.Core;
using Orvexis.Saves;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Signals;

namespace Orvexis.Tests.Saves;

/// <summary>
/// A headless world with the core and saves modules installed on a data folder that can outlive
/// it (for restarts), the test key material and an in-memory log.
/// </summary>
internal sealed class SaveTestHost : IDisposable
{
    private readonly bool ownsData;
    private bool disposed;

    public SaveTestHost(string? dataPath = null, AppEnvironment? environment = null)
    {
        ownsData = dataPath is null;
        DataPath = dataPath ?? NewDataPath();
        Host = new EngineHost(new WorldOptions { DataPath = DataPath, Log = new Log(Memory) }, new VirtualClock());
        AsyncTools.Initialize(World);
        World.Resources.Register(SavePackerSettings.ResourcePath, TestKeys.Settings);
        Container = new DiContainer(World);
        Container.InstallSignalBus();
        Container.BindInstance(environment ?? new AppEnvironment(BuildType.Release, PlatformType.Editor));
        Container.Install(new CoreInstaller());
        Container.Install(new SavesInstaller());
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public DiContainer Container { get; }

    public string DataPath { get; }

    public string SaveFile => Path.Combine(DataPath, LocalSaveWorker.FileName);

    public static string NewDataPath() => Path.Combine(Path.GetTempPath(), "orvexis-tests", Guid.NewGuid().ToString("N"));

    public T Resolve<T>() => Container.Resolve<T>();

    /// <summary>A service registered like the container registers one: created, then initialised.</summary>
    public RecordService<T> AddService<T>(Func<T>? initial = null) where T : class, ISaveComponent, new()
    {
        var service = new RecordService<T>(Resolve<ISaveScheduler>(), Resolve<ISaveablesRegistry>(), initial);
        service.Initialize();
        return service;
    }

    /// <summary>Builds the container and runs the start-up chain; its save steps finish within the call.</summary>
    public void Start()
    {
        Container.ResolveRoots();
        Resolve<SignalBus>().Fire(new StartApp());
    }

    public void Frame(int count = 1) => Host.RunFrames(count);

    /// <summary>Runs frames until every save handed to the writer was packed and written.</summary>
    public void WaitForSaves()
    {
        var worker = (SaveWorker)Resolve<ISaveWorker>();
        Assert.True(SpinWait.SpinUntil(() => { Frame(); return worker.IsIdle; }, TimeSpan.FromSeconds(30)), "the saves were not written");
    }

    public IReadOnlyList<string> Messages(LogLevel level) => Memory.OfLevel(level).Select(e => e.Message).ToList();

    /// <summary>Quits (which writes a save still pending) and keeps the data folder for the next host.</summary>
    public void Quit()
    {
        if (!disposed)
        {
            disposed = true;
            Host.Dispose();
        }
    }

    public void Dispose()
    {
        Quit();
        if (ownsData)
        {
            DeleteData(DataPath);
        }
    }

    public static void DeleteData(string dataPath)
    {
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
