using System.Diagnostics;
using Orvexis.Async;
using Orvexis.Core;
using Orvexis.Saves;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Engine.Storage;

namespace Orvexis.Tests.SaveWriter;

/// <summary>
/// Takes the data folder's lock (a second writer on the folder exits with 4 before it touches a
/// file), starts the saves module on it, prints the level it loaded, then saves a growing
/// level every frame (two packs overlapping at a time) until it is killed or a minute has passed.
/// Arguments: data folder, key data and salt in Base64 (test values).
/// </summary>
internal static class Program
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(1);

    private static int Main(string[] args)
    {
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Orvexis.Tests.SaveWriter DATA_DIR KEY_DATA_BASE64 SGS_BASE64");
            return 2;
        }

        Directory.CreateDirectory(args[0]);
        using var folderLock = DataFolderLock.Acquire(args[0], "writer.lock");
        if (folderLock.Status == DataFolderLockStatus.InUse)
        {
            Console.Error.WriteLine("refused: the data folder is in use");
            return 4;
        }

        using var host = new EngineHost(new WorldOptions { DataPath = args[0] }, new VirtualClock());
        AsyncTools.Initialize(host.World);
        host.World.Resources.Register(SavePackerSettings.ResourcePath, new SavePackerSettings { KeyData = Convert.FromBase64String(args[1]), Sgs = Convert.FromBase64String(args[2]) });
        host.World.Resources.Register(SerializationVersion.ResourcePath, new SerializationVersion());
        var container = new DiContainer(host.World);
        container.InstallSignalBus();
        container.BindInstance(new AppEnvironment(BuildType.Release, PlatformType.Editor));
        container.Install(new CoreInstaller());
        container.Install(new SavesInstaller());
        var progress = new ProgressService(container.Resolve<ISaveScheduler>(), container.Resolve<ISaveablesRegistry>());
        progress.Initialize();
        container.ResolveRoots();
        container.Resolve<SignalBus>().Fire(new StartApp());
        Console.WriteLine("start " + progress.Level);

        var worker = (SaveWorker)container.Resolve<ISaveWorker>();
        var clock = Stopwatch.StartNew();
        var announced = false;
        while (clock.Elapsed < Lifetime)
        {
            progress.Advance();
            host.RunFrame();
            if (progress.Level % 2 == 0)
            {
                while (!worker.IsIdle)
                {
                    host.RunFrame();
                }

                if (!announced)
                {
                    announced = true;
                    Console.WriteLine("ready");
                }
            }
        }

        return 0;
    }
}
