/*
 * Wires the configs module into a container. Install chooses a main and a backup source, builds
 * the fetchers, cache, applier and fillers by hand, and binds the results beside a few types the
 * container makes itself. Objects made here with new have no injected members yet, so several are
 * put into one ConfigsInjectionQueue, bound last, which fills them when the container is built.
 * Assemblies are scanned only for the lists that the options leave null.
 */
using System.Reflection;
using Orvexis.Configs.Binding;
using Orvexis.Configs.Cache;
using Quorvel.Engine.Injection;

namespace Orvexis.Configs;

/// <summary>The bindings of the configs module ("Orvexis.Configs").</summary>
public static class ConfigsBindings
{
    public const string MissingCacheSettingsMessage =
        "Please, add CacheSettings asset to Resources/Settings via Create menu (Orvexis/Configs/Cache/Settings)";

    /// <summary>
    /// Picks the sources, makes the two fetchers, the cache, the analytics router, the applier,
    /// the fillers and the configurables, and binds them. Fails when there is no source, or
    /// when the two sources differ and the cache settings are missing.
    /// </summary>
    public static void Install(DiContainer container, ConfigsInstallOptions options)
    {
        // The world supplies the resources, data folder and version for the context, so a
        // container without one fails before anything is bound.
        var world = container.World ?? throw new InjectionException("The configs module needs a container with a world");
        var log = container.Log;
        var context = new ConfigServiceContext(log, world.Resources, world.Application.PersistentDataPath, world.Application.Version);
        var queue = new ConfigsInjectionQueue();

        // Only a null list starts the scan; an empty one reaches Choose and throws. Priorities 10
        // and 0 give main 10 and backup 0.
        var (main, backup) = ConfigServiceProviders.Choose(options.Providers ?? ConfigServiceProviders.Discover(options.Assemblies), log);

        container.Bind<CacheIoWorker>().FromInstance(new CacheIoWorker(context.DataPath, log, options.IsDebugBuild));
        container.Bind<IMetaExtractor>().To<MetaExtractor>().AsSingle();
        container.Bind(typeof(IVersionProvider), typeof(IInitializable)).To<VersionProvider>().AsSingle();
        container.Bind<ICacheSaver>().To<CacheSaver>().AsSingle();

        // Each fetcher gets its own wrapper even when one provider is both main and backup,
        // because a fetcher runs a single fetch and keeps its own values.
        var backupFetcher = new ConfigFetcher(backup.CreateWrapper(context), log);
        var mainFetcher = new ConfigFetcher(main.CreateWrapper(context), log);

        var cache = new ConfigCache(mainFetcher);
        container.Bind(typeof(IConfigCache), typeof(IInitializable)).FromInstance(cache);
        queue.Add(cache);

        var router = new ConfigAnalyticsRouter();
        container.Bind<IConfigAnalyticsRouter>().FromInstance(router);
        container.Bind<IAnalyticsWrapper>().To<AnalyticsWrapper>().AsSingle();
        queue.Add(router);

        // Missing settings are accepted only when main and backup have the same name;
        // ChoosePrimary then receives null.
        var settings = world.Resources.Load<CacheSettings>(CacheSettings.ResourcePath);
        if (settings is null && main.Name != backup.Name)
        {
            throw new InvalidOperationException(MissingCacheSettingsMessage);
        }

        var primary = BackedUpConfigApplier.ChoosePrimary(settings, main.Name, backup.Name, cache, mainFetcher);
        var applier = new BackedUpConfigApplier(primary, backupFetcher, router, log);

        // A plain IConfigProvider resolves to the backup fetcher; users of IConfigFetcher must
        // name an origin id, as InitConfigsFetchingCommand does.
        container.Bind<IConfigProvider>().FromInstance(backupFetcher);
        container.Bind<IConfigFetcher>().WithId(FetcherOrigin.Remote).FromInstance(mainFetcher);
        container.Bind<IConfigFetcher>().WithId(FetcherOrigin.Local).FromInstance(backupFetcher);

        var postProcessors = new PostProcessorsFactory();
        var fillers = new ConfigPropertyFillerFactory(applier, new Parser(options.AllowedTypes ?? AllowedTypes(options.Assemblies)));
        var typeFiller = new ConfigTypeFiller(fillers, postProcessors, log);
        container.Bind<ConfigTypeFiller>().FromInstance(typeFiller);
        queue.Add(typeFiller);

        var configurables = new ConfigurableProvider();
        container.Bind<IConfigurableProvider>().FromInstance(configurables);
        queue.Add(configurables);
        // An explicit list is used as given, so the warning belongs only to the scan that skips
        // hidden classes.
        if (options.Configurables is null)
        {
            WarnAboutHiddenAutoConfigurables(options.Assemblies, log);
        }

        BindAutoConfigurables(container, configurables, queue, options.Configurables ?? FindAutoConfigurables(options.Assemblies));

        // Must stay after the last Add: in a container already built the queue is injected at once
        // and cleared, and later additions would keep empty members.
        queue.BindTo(container);
    }

    /// <summary>The public classes marked <see cref="AutoConfigurableAttribute"/>, in assembly and declaration order.</summary>
    public static List<Type> FindAutoConfigurables(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(a => a.GetTypes().OrderBy(t => t.MetadataToken))
            .Where(t => t.IsVisible && t.IsClass && !t.IsAbstract && t.IsDefined(typeof(AutoConfigurableAttribute), inherit: false))
            .ToList();

    /// <summary>
    /// A marked class that is not public (or is nested in one that is not) is left out by
    /// <see cref="FindAutoConfigurables"/>; without a word its users would only meet a missing binding.
    /// </summary>
    private static void WarnAboutHiddenAutoConfigurables(IEnumerable<Assembly> assemblies, Quorvel.Engine.Logging.ILog log)
    {
        foreach (var type in assemblies.SelectMany(a => a.GetTypes().OrderBy(t => t.MetadataToken)))
        {
            // With inherit false only the class's own mark counts, so an unmarked subclass of a
            // marked class is not reported.
            if (!type.IsVisible && type.IsClass && type.IsDefined(typeof(AutoConfigurableAttribute), inherit: false))
            {
                log.Warning(type.FullName + " is marked AutoConfigurable but is not public: it is not created, bound or filled");
            }
        }
    }

    /// <summary>The types marked <see cref="AllowedInConfigsAttribute"/>.</summary>
    public static List<Type> AllowedTypes(IEnumerable<Assembly> assemblies) =>
        assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsDefined(typeof(AllowedInConfigsAttribute), inherit: false)).ToList();

    private static void BindAutoConfigurables(DiContainer container, IConfigurableProvider provider, ConfigsInjectionQueue queue, IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            // Needs a public parameterless constructor, which runs during installation, before
            // injected members or config values are set.
            var instance = Activator.CreateInstance(type)
                ?? throw new InvalidOperationException($"Configurable {type.Name} couldn't be created");
            // One instance serves the class and all its interfaces, inherited ones included: a
            // class Foo with IBar is bound as both Foo and IBar.
            container.Bind([type, .. type.GetInterfaces()]).FromInstance(instance);
            queue.Add(instance);
            provider.AddObjectToConfigure(instance);
        }
    }
}
