using Orvexis.Advertising;
using Orvexis.Advertising.Saves;
using Orvexis.Advertising.Signals;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Core.Advertising;

/// <summary>
/// Module "Orvexis.Advertising": the <see cref="Advertiser"/>, the ad history and its clock, the
/// "no ads" flag, the caps and the ad signals. The ad source (<see cref="IAdProvider"/>) comes
/// from a provider module; without one the advertiser has no ads.
/// </summary>
[AutoInstalledModule]
public sealed class AdvertisingInstaller : ModuleInstaller
{
    public override string Name => "Orvexis.Advertising";

    public override IModuleInitializer? ModuleInitializer { get; } = new EmptyModuleInitializer();

    public override void InstallBindings(DiContainer container)
    {
        container.BindInterfacesAndSelfTo<Advertiser>().AsSingle();
        container.Bind<ITimeProvider>().To<Orvexis.Advertising.Saves.TimeProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<AdDisabler>().AsSingle();
        container.Bind<IAdsInfoProvider>().To<AdsInfoProvider>().AsSingle();
        container.Bind<IAdCapping>().To<AdCapping>().AsSingle();

        container.DeclareSignal<RewardedAdWatched>();
        container.DeclareSignal<RewardedAdRequested>();
        container.DeclareSignal<RewardedAdStarted>();
        container.DeclareSignal<InterstitialAdWatched>();
        container.DeclareSignal<InterstitialAdStarted>();
        container.DeclareSignal<InterstitialAdRequested>();
        container.DeclareSignal<BannerRequested>();
        container.DeclareSignal<BannerStarted>();
        container.DeclareSignal<BannerWatched>();
    }
}
