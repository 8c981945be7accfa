using Orvexis.Analytics.Local;
using Orvexis.Analytics.Platforms;
using Orvexis.Analytics.Platforms.Flow;
using Orvexis.Analytics.Platforms.Settings;
using Orvexis.Async;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Analytics.Facebook;

/// <summary>
/// Module "Orvexis.Analytics.Facebook": the app-events service as a routing platform
/// (<see cref="FacebookPlatform"/>) over its SDK, and the <see cref="FacebookIdReceived"/> signal.
/// Where no platform module bound the vendor's SDK, <see cref="LocalFacebookSdk"/> stands in. Its
/// start initialises the SDK (<see cref="FacebookModuleInitializer"/>); on phones its check warns
/// when the app id is missing, never stopping the module (the desktop's stand-in needs none).
/// </summary>
[AutoInstalledModule]
public sealed class AnalyticsFacebookPlatformInstaller : ModuleInstaller
{
    public const string MissingAppIdMessage = "Facebook app id is missing. Facebook will not work properly";

    public override string Name => "Orvexis.Analytics.Facebook";

    public override IModuleInitializer? ModuleInitializer { get; } = new FacebookModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        if (!container.HasBinding<IFacebookSdk>())
        {
            AnalyticsCallFiles.BindTo(container);
            container.Bind<IFacebookSdk>().To<LocalFacebookSdk>().AsSingle();
        }

        container.Bind(typeof(IAnalyticsPlatform), typeof(FacebookPlatform)).To<FacebookPlatform>().AsSingle();
        container.DeclareSignal<FacebookIdReceived>();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (AsyncTools.CurrentWorld is { } world && VendorSetup.IsExpected(world) && world.Resources.Load<FacebookSettings>(FacebookSettings.ResourcePath) is not { IsValidAppId: true })
        {
            world.Log.Warning(MissingAppIdMessage);
        }

        yield return ModuleVerificationResult.NoErrors;
    }
}
