using Orvexis.Advertising.ApplovinMax;
using Orvexis.Advertising.Fake;
using Orvexis.Analytics;
using Orvexis.Analytics.AppsFlyer;
using Orvexis.Analytics.DebugLog;
using Orvexis.Analytics.Facebook;
using Orvexis.Analytics.Firebase;
using Orvexis.Configs;
using Orvexis.Core;
using Orvexis.DebugPanel;
using Orvexis.Flow;
using Orvexis.Saves;
using Orvexis.Sounds;
using Orvexis.Ui;
using Orvexis.Wallet;
using Quorvel.Brawlory.Flow;
using Quorvel.Core.Advertising;
using Quorvel.Game.Analytics;
using Quorvel.Input;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory;

/// <summary>
/// The game's modules in discovery order. Modules of equal priority install in this order, so a
/// new module goes where it should install among its peers.
/// </summary>
public static class BrawloryModules
{
    /// <summary>A new registry of every module of the game.</summary>
    public static ModuleRegistry Create() => new ModuleRegistry()
        .Add<CoreInstaller>()
        .Add<ConfigsModuleInstaller>()
        .Add<AnalyticsInstaller>()
        .Add<GameAnalyticsInstaller>()
        .Add<DebugPanelInstaller>()
        .Add<SavesInstaller>()
        .Add<SoundModule>()
        .Add<AdvertisingInstaller>()
        .Add<UiInstaller>()
        .Add<GameFlowInstaller>()
        .Add<InputInstaller>()
        .Add<LevelBasedInstaller>()
        .Add<ApplovinMaxAdsInstaller>()
        .Add<AppsFlyerAnalyticsInstaller>()
        .Add<AnalyticsFacebookPlatformInstaller>()
        .Add<FirebaseAnalyticsInstaller>()
        .Add<WalletInstaller>()
        .Add<BrawloryInstaller>()
        .Add<FakeAdInstaller>()
        .Add<DebugLogAnalyticsInstaller>();
}
