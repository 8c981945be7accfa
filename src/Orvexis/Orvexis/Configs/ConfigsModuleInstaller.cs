using Orvexis.Async;
using Orvexis.Configs.Cache;
using Orvexis.Core;
using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Configs;

/// <summary>
/// Module "Orvexis.Configs": the two config fetchers, the config cache, the binding of config
/// keys to properties, and the two start-up steps that fetch and apply the configs.
/// </summary>
[AutoInstalledModule]
public sealed class ConfigsModuleInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Configs";

    public override Priority Priority => Priority.High;

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        var environment = container.TryResolve<AppEnvironment>();
        ConfigsBindings.Install(container, new ConfigsInstallOptions { IsDebugBuild = environment?.IsDebug ?? false });
        container.BindStartAppStep<InitConfigsFetchingCommand>(StartAppStep.InitConfigsFetching);
        container.BindStartAppStep<ApplyFetchedConfigsCommand>(StartAppStep.ApplyFetchedConfigs);
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        var world = AsyncTools.CurrentWorld;
        yield return world?.Resources.Load<CacheSettings>(CacheSettings.ResourcePath) is null
            ? ModuleVerificationResult.HasError(ConfigsBindings.MissingCacheSettingsMessage)
            : ModuleVerificationResult.NoErrors;
    }
}
