using Orvexis.Advertising.ApplovinMax.Sdk;
using Orvexis.Advertising.ApplovinMax.Settings;
using Orvexis.Advertising.ApplovinMax.Simulation;
using Orvexis.Async;
using Orvexis.Core;
using Quorvel.Engine.Injection;

namespace Orvexis.Advertising.ApplovinMax;

/// <summary>
/// Module "Orvexis.Advertising.ApplovinMax" (phones): binds <see cref="ApplovinMaxAdProvider"/>
/// as the ad provider. The SDK behind it is the one a platform module bound as
/// <see cref="IMaxSdk"/>; where none is (this machine has no phone SDK) the
/// <see cref="SimulatedMaxSdk"/> stands in. Its check logs what is missing from the settings but
/// never stops the module from installing.
/// </summary>
[AutoInstalledModule]
public sealed class ApplovinMaxAdsInstaller : ModuleInstaller
{
    public const string MissingSettingsMessage = "AppLovin Max settings is missing. AppLovin Max will not work properly";
    public const string InvalidSettingsMessage = "AppLovin Max configuration parameters is missing. AppLovin Max will not work properly";

    public override string Name => "Orvexis.Advertising.ApplovinMax";

    public override PlatformType SupportedPlatformType => PlatformType.Mobile;

    public override void InstallBindings(DiContainer container)
    {
        container.Bind<IAdProvider>().To<ApplovinMaxAdProvider>().AsSingle();
        if (!container.HasBinding<IMaxSdk>())
        {
            container.Bind<IMaxSdk>().To<SimulatedMaxSdk>().AsSingle();
        }
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (AsyncTools.CurrentWorld is { } world)
        {
            var settings = world.Resources.Load<AppLovinMaxSettings>(AppLovinMaxSettings.ResourcePath);
            if (settings is null)
            {
                world.Log.Error(MissingSettingsMessage);
            }
            else if (!settings.Validate(world.Log))
            {
                world.Log.Error(InvalidSettingsMessage);
            }
        }

        yield return ModuleVerificationResult.NoErrors;
    }
}
