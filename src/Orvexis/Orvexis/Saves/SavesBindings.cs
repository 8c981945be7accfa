using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Orvexis.Saves;

/// <summary>The bindings of the saves module, in the order the module makes them.</summary>
public static class SavesBindings
{
    /// <summary>
    /// Binds the save services. The save file is "save.dat" in the world's data folder, the key
    /// material comes from the settings resource "Settings/SavePackerSettings" and the versions
    /// from "Settings/SerializationVersion". The debug dumps are written only in debug builds.
    /// </summary>
    public static void Install(DiContainer container, bool isDebugBuild, bool isEditor)
    {
        var world = container.Resolve<World>();
        var log = container.Resolve<ILog>();
        Serialization.UseSource(() => world.Resources.Load<SerializationVersion>(SerializationVersion.ResourcePath));

        container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        container.Bind<SaveHolder>().AsSingle();
        container.Bind<IAutoConflictSolver>().To<AutoConflictSolver>().AsSingle();
        container.Bind<SavePipeline>().AsSingle();
        container.Bind<ISaver>().To<Saver>().AsSingle();
        container.Bind<ISaveContext>().To<SaveContext>().AsSingle();
        container.BindInterfacesTo<SaveScheduler>().AsSingle();
        container.Bind<ISaveWorker>().To<SaveWorker>().AsSingle();
        container.Bind<ISavePacker>().To<SavePacker>().AsSingle();
        container.Bind<ISaveParser>().To<SaveParser>().AsSingle();

        // Both origins are the one file: they share what is known of its copies.
        var saveFile = Path.Combine(world.Application.PersistentDataPath, LocalSaveWorker.FileName);
        CrashSafeFile? file = null;
        CrashSafeFile SharedFile(DiContainer c) => file ??= NewFile(c, saveFile);
        container.Bind<ISaveIoWorker>().FromMethod(c => new LocalSaveWorker(SharedFile(c), log)).AsCached().WithId(SaveOrigin.Remote);
        container.Bind<ISaveIoWorker>().FromMethod(c => new LocalSaveWorker(SharedFile(c), log)).AsCached().WithId(SaveOrigin.Local);

        var injector = new SaveInjector(log);
        injector.AutoRegisterSaves();
        container.Bind<ISaveInjector>().FromInstance(injector);

        var converter = new SaveConverter(log);
        converter.AddConverter(new DropOlderSavesConverter(Serialization.MinimumVersion));
        container.Bind<ISaveConverter>().FromInstance(converter);

        container.Bind<SavePackerSettings>()
            .FromMethod(_ => world.Resources.Load<SavePackerSettings>(SavePackerSettings.ResourcePath)
                ?? throw new InvalidOperationException($"The settings resource \"{SavePackerSettings.ResourcePath}\" is missing"))
            .AsCached();
        container.Bind<SaveDebugDumps>().FromInstance(SaveDebugDumps.ForBuild(world.Application.PersistentDataPath, isDebugBuild, isEditor, log));
    }

    private static CrashSafeFile NewFile(DiContainer container, string saveFile)
    {
        var packer = container.Resolve<ISavePacker>() as SavePacker;
        return new CrashSafeFile(saveFile, container.Resolve<ILog>(), LocalSaveWorker.MaxFileBytes, packer is null ? null : packer.IsReadable);
    }
}
