using Orvexis.Configs;
using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Quorvel.Engine.Injection;

namespace Orvexis.Tests.Configs;

/// <summary>
/// A resources folder with built-in configs and settings, and headless runs of the configs
/// module on one data folder: each <see cref="Start"/> is one start of the application.
/// </summary>
internal sealed class ConfigsFixture : IDisposable
{
    private readonly List<TestWorld> worlds = [];

    public ConfigsFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "orvexis-tests", "configs-" + Guid.NewGuid().ToString("N"));
        ResourcesPath = Path.Combine(Root, "Resources");
        DataPath = Path.Combine(Root, "Data");
        Directory.CreateDirectory(Path.Combine(ResourcesPath, "Configs"));
        Directory.CreateDirectory(Path.Combine(ResourcesPath, "Settings"));
        WriteSetting("CacheSettings", "{ \"isCacheEnabled\": true }");
    }

    public string Root { get; }

    public string ResourcesPath { get; }

    public string DataPath { get; }

    public string CachePath => Path.Combine(DataPath, CacheIoWorker.FileName);

    public void WriteConfig(string key, string text, string extension = ".json") =>
        File.WriteAllText(Path.Combine(ResourcesPath, "Configs", key + extension), text);

    public void WriteSetting(string name, string json) => File.WriteAllText(Path.Combine(ResourcesPath, "Settings", name + ".json"), json);

    public void RemoveSetting(string name) => File.Delete(Path.Combine(ResourcesPath, "Settings", name + ".json"));

    public void WriteRemoteSettings(LoopbackConfigServer server) =>
        WriteSetting("RemoteConfigSettings", Newtonsoft.Json.JsonConvert.SerializeObject(server.Settings()));

    /// <summary>A world with the configs module installed and its container built.</summary>
    public Run Start(IReadOnlyList<Type> configurables, string version = "1.2.3", bool debug = false, Action<DiContainer>? overrides = null, IReadOnlyList<IConfigServiceProvider>? providers = null)
    {
        // One application at a time: the previous run ends (and writes its preferences) first.
        foreach (var previous in worlds)
        {
            previous.Dispose();
        }

        worlds.Clear();
        var world = new TestWorld(dataPath: DataPath, resourcesPath: ResourcesPath, version: version);
        worlds.Add(world);
        ConfigsBindings.Install(world.Container, new ConfigsInstallOptions
        {
            Assemblies = [],
            Providers = providers ?? [new Orvexis.Configs.RemoteService.FirebaseConfigsServiceProvider(), new ResourcesConfigs()],
            Configurables = configurables,
            AllowedTypes = [],
            IsDebugBuild = debug,
        });
        overrides?.Invoke(world.Container);
        world.Build();
        return new Run(world);
    }

    public void Dispose()
    {
        foreach (var world in worlds)
        {
            world.Dispose();
        }

        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One start: the two start-up steps and what they filled.</summary>
    public sealed class Run(TestWorld world)
    {
        public TestWorld World { get; } = world;

        public DiContainer Container => World.Container;

        public IConfigFetcher Remote => (IConfigFetcher)Container.Resolve(typeof(IConfigFetcher), FetcherOrigin.Remote);

        public T Get<T>() => Container.Resolve<T>();

        public IReadOnlyList<object> Configurables => Container.Resolve<IConfigurableProvider>().Configurables;

        /// <summary>Runs the first start-up step; it finishes within the frame.</summary>
        public void InitFetching()
        {
            var task = Container.Instantiate<InitConfigsFetchingCommand>().Execute();
            World.Frame();
            Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
        }

        /// <summary>Starts the second start-up step; run frames until it is done.</summary>
        public (ApplyFetchedConfigsCommand Command, Task Execution) StartApplying()
        {
            var command = Container.Instantiate<ApplyFetchedConfigsCommand>();
            return (command, command.Execute());
        }

        /// <summary>Blocks until a worker-side task ended (real time; no frame runs meanwhile).</summary>
        public static void WaitReal(Task task) => Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20)), "gave up waiting");

        /// <summary>
        /// Runs frames until the cache update of <paramref name="command"/> wrote the file. It resumes
        /// from a worker thread, which may post its continuation a moment after the fetch ended, so
        /// this waits in real time too.
        /// </summary>
        public void FinishCacheUpdate(ApplyFetchedConfigsCommand command)
        {
            var deadline = System.Diagnostics.Stopwatch.StartNew();
            while (command.CacheUpdate is not { IsCompleted: true } && deadline.Elapsed < TimeSpan.FromSeconds(20))
            {
                World.Frame();
                Thread.Sleep(1);
            }

            Assert.True(command.CacheUpdate is { IsCompletedSuccessfully: true }, string.Join("\n", World.Memory.Messages));
        }

        /// <summary>Both steps, with the remote fetch given time (real, not virtual) to end before the wait.</summary>
        public void StartUp()
        {
            InitFetching();
            WaitReal(Remote.WaitFetching());
            var (command, execution) = StartApplying();
            Assert.True(World.Host.RunUntil(() => execution.IsCompleted, 600));
            FinishCacheUpdate(command);
        }
    }
}
