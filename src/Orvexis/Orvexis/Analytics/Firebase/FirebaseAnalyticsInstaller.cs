using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms;
using Orvexis.Async;
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Analytics.Firebase;

/// <summary>
/// Module "Orvexis.Analytics.Firebase": the analytics service as a routing platform
/// (<see cref="FirebaseAnalyticsPlatform"/>) over its client. Where no platform module bound the
/// vendor's client, <see cref="LocalFirebaseAnalyticsService"/> stands in. Its start logs the
/// app opening; on phones its check warns when the configuration file is missing, never stopping
/// the module (the desktop's stand-in needs none).
/// </summary>
[AutoInstalledModule]
public sealed class FirebaseAnalyticsInstaller : ModuleInstaller
{
    public const string MissingConfigurationMessage = "Firebase configuration file is missing. Firebase will not work properly";

    public override string Name => "Orvexis.Analytics.Firebase";

    public override IModuleInitializer? ModuleInitializer { get; } = new FirebaseModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        if (!container.HasBinding<IFirebaseAnalyticsService>())
        {
            AnalyticsCallFiles.BindTo(container);
            container.Bind<IFirebaseAnalyticsService>().To<LocalFirebaseAnalyticsService>().AsSingle();
        }

        container.Bind(typeof(IAnalyticsPlatform), typeof(FirebaseAnalyticsPlatform)).To<FirebaseAnalyticsPlatform>().AsSingle();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (AsyncTools.CurrentWorld is { } world && VendorSetup.IsExpected(world) && !new FirebaseIoWorker(world.Resources).IsConfigurationFilePresent())
        {
            world.Log.Warning(MissingConfigurationMessage);
        }

        yield return ModuleVerificationResult.NoErrors;
    }
}
