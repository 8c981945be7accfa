using Orvexis.Advertising.ApplovinMax.Sdk;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;

namespace Orvexis.Advertising.ApplovinMax.Simulation;

/// <summary>
/// A mediation SDK without a network, for desktop runs that emulate a phone and for tests. It
/// starts after <see cref="SimulatedAdNetworkSettings.InitDelay"/>, loads ads with a random delay
/// that fill, find no fill or fail as the settings say, and plays every shown ad as a simulated
/// player would: an interstitial is closed after its duration, a rewarded ad is watched to its
/// reward or closed early. Every callback is delivered on the main thread on a real-time timer,
/// never inside the call that caused it. The dice come from the world's seed, so a run repeats.
/// </summary>
public sealed class SimulatedMaxSdk : IMaxSdk
{
    public const string NetworkName = "SimulatedNetwork";

    private readonly Dictionary<string, UnitState> units = new(StringComparer.Ordinal);
    private readonly HashSet<string> shownBanners = new(StringComparer.Ordinal);
    private readonly World world;
    private readonly SimulatedAdNetworkSettings settings;
    private readonly Random random;
    private string sdkKey = string.Empty;
    private bool initializing;
    private int creatives;

    /// <summary>A network behaving as "Settings/SimulatedAdNetworkSettings" says (its defaults when there is no such file).</summary>
    [Inject]
    public SimulatedMaxSdk(World world)
        : this(world, LoadSettings(world))
    {
    }

    /// <summary>A network with the given behaviour; values out of range are logged and brought into range.</summary>
    public SimulatedMaxSdk(World world, SimulatedAdNetworkSettings settings)
    {
        this.world = world;
        foreach (var problem in settings.Problems())
        {
            world.Log.Warning("Simulated ad network settings: " + problem);
        }

        this.settings = settings.Sanitized();
        random = new Random(unchecked((world.Seed * 397) ^ 0x5EED));
    }

    public event Action? SdkInitialized;

    public event Action<string, MaxAdInfo>? InterstitialLoaded;

    public event Action<string, MaxErrorInfo>? InterstitialLoadFailed;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? InterstitialDisplayFailed;

    public event Action<string, MaxAdInfo>? InterstitialHidden;

    public event Action<string, MaxAdInfo>? InterstitialClicked;

    public event Action<string, MaxAdInfo>? RewardedLoaded;

    public event Action<string, MaxErrorInfo>? RewardedLoadFailed;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? RewardedDisplayFailed;

    public event Action<string, MaxAdInfo>? RewardedDisplayed;

    public event Action<string, MaxAdInfo>? RewardedClicked;

    public event Action<string, MaxAdInfo>? RewardedHidden;

    public event Action<string, MaxAdInfo>? RewardReceived;

    public bool IsInitialized { get; private set; }

    /// <summary>The behaviour in use (already brought into range).</summary>
    public SimulatedAdNetworkSettings Settings => settings;

    /// <summary>The real time of every load request of an ad unit that reached the network, in order: its retry schedule as the network saw it.</summary>
    public IReadOnlyList<double> LoadTimes(string adUnitId) => Unit(adUnitId).LoadTimes;

    /// <summary>Whether a banner of the ad unit is shown (banners are not drawn).</summary>
    public bool IsBannerShown(string adUnitId) => shownBanners.Contains(adUnitId);

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? string.Empty;

    public void InitializeSdk()
    {
        if (IsInitialized || initializing)
        {
            return;
        }

        if (sdkKey.Length == 0)
        {
            world.Log.Error("Simulated ad network: no SDK key was set, the SDK does not start");
            return;
        }

        initializing = true;
        Later(settings.InitDelay, () =>
        {
            initializing = false;
            IsInitialized = true;
            world.Log.Info($"Simulated ad network started (fill {settings.FillRate:0.##}, network errors {settings.NetworkErrorRate:0.##}, display failures {settings.DisplayFailureRate:0.##}, dismissals {settings.DismissRate:0.##})");
            SdkInitialized?.Invoke();
        });
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, rewarded: false);

    public bool IsInterstitialReady(string adUnitId) => Unit(adUnitId).Ready is not null;

    public void ShowInterstitial(string adUnitId, string placement) => Show(adUnitId, placement, rewarded: false);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, rewarded: true);

    public bool IsRewardedAdReady(string adUnitId) => Unit(adUnitId).Ready is not null;

    public void ShowRewardedAd(string adUnitId, string placement) => Show(adUnitId, placement, rewarded: true);

    public void CreateBanner(string adUnitId, MaxBannerPosition position) => Unit(adUnitId);

    public void SetBannerBackgroundColor(string adUnitId, Color colour)
    {
    }

    public void ShowBanner(string adUnitId) => shownBanners.Add(adUnitId);

    public void HideBanner(string adUnitId) => shownBanners.Remove(adUnitId);

    private static SimulatedAdNetworkSettings LoadSettings(World world)
    {
        var loaded = world.Resources.Load<SimulatedAdNetworkSettings>(SimulatedAdNetworkSettings.ResourcePath);
        if (loaded is null)
        {
            world.Log.Warning("Simulated ad network: no " + SimulatedAdNetworkSettings.ResourcePath + ", using its defaults");
        }

        return loaded ?? new SimulatedAdNetworkSettings();
    }

    private UnitState Unit(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new UnitState();
            units[adUnitId] = unit;
        }

        return unit;
    }

    private void Load(string adUnitId, bool rewarded)
    {
        var unit = Unit(adUnitId);

        // Like the real SDK: a unit that is loading or holds an ad ignores another load.
        if (!IsInitialized || unit.Loading || unit.Ready is not null || unit.Showing)
        {
            return;
        }

        unit.Loading = true;
        unit.LoadTimes.Add(world.Time.UnscaledTime);
        var delay = settings.LoadDelayMin + (random.NextDouble() * (settings.LoadDelayMax - settings.LoadDelayMin));
        var networkError = random.NextDouble() < settings.NetworkErrorRate;
        var filled = random.NextDouble() < settings.FillRate;
        Later(delay, () =>
        {
            unit.Loading = false;
            if (networkError || !filled)
            {
                var error = networkError
                    ? new MaxErrorInfo(MaxErrorInfo.NoNetwork, "The network could not be reached")
                    : new MaxErrorInfo(MaxErrorInfo.NoFill, "No fill");
                (rewarded ? RewardedLoadFailed : InterstitialLoadFailed)?.Invoke(adUnitId, error);
                return;
            }

            unit.Ready = new MaxAdInfo(NetworkName, string.Empty, "creative-" + (++creatives).ToString(System.Globalization.CultureInfo.InvariantCulture));
            (rewarded ? RewardedLoaded : InterstitialLoaded)?.Invoke(adUnitId, unit.Ready);
        });
    }

    private void Show(string adUnitId, string placement, bool rewarded)
    {
        var unit = Unit(adUnitId);
        var loaded = unit.Ready;
        var info = new MaxAdInfo(NetworkName, placement, loaded?.CreativeIdentifier ?? "none");
        if (loaded is null || unit.Showing)
        {
            Later(0, () => DisplayFailed(adUnitId, rewarded, new MaxErrorInfo(MaxErrorInfo.AdNotReady, "No ad is ready to show"), info));
            return;
        }

        unit.Ready = null;
        unit.Showing = true;
        if (random.NextDouble() < settings.DisplayFailureRate)
        {
            Later(0.1, () =>
            {
                unit.Showing = false;
                DisplayFailed(adUnitId, rewarded, new MaxErrorInfo(MaxErrorInfo.DisplayFailed, "The ad could not be displayed"), info);
            });
            return;
        }

        var clicked = random.NextDouble() < settings.ClickRate;
        if (!rewarded)
        {
            world.Log.Info($"Simulated ad network: interstitial for {placement} on screen for {settings.InterstitialDuration:0.#} s");
            if (clicked)
            {
                Later(settings.InterstitialDuration / 2, () => InterstitialClicked?.Invoke(adUnitId, info));
            }

            Later(settings.InterstitialDuration, () =>
            {
                unit.Showing = false;
                InterstitialHidden?.Invoke(adUnitId, info);
            });
            return;
        }

        var dismissed = random.NextDouble() < settings.DismissRate;
        var onScreen = dismissed ? settings.RewardedDuration * (0.2 + (0.6 * random.NextDouble())) : settings.RewardedDuration;
        world.Log.Info($"Simulated ad network: rewarded ad for {placement} on screen for {onScreen:0.#} s, {(dismissed ? "closed early" : "watched to its reward")}");
        Later(0, () => RewardedDisplayed?.Invoke(adUnitId, info));
        if (clicked)
        {
            Later(onScreen / 2, () => RewardedClicked?.Invoke(adUnitId, info));
        }

        Later(onScreen, () =>
        {
            unit.Showing = false;
            if (!dismissed)
            {
                RewardReceived?.Invoke(adUnitId, info);
            }

            RewardedHidden?.Invoke(adUnitId, info);
        });
    }

    private void DisplayFailed(string adUnitId, bool rewarded, MaxErrorInfo error, MaxAdInfo info) =>
        (rewarded ? RewardedDisplayFailed : InterstitialDisplayFailed)?.Invoke(adUnitId, error, info);

    private void Later(double seconds, Action action) => world.Timers.Start(seconds, realTime: true, action);

    private sealed class UnitState
    {
        public bool Loading { get; set; }

        public MaxAdInfo? Ready { get; set; }

        public bool Showing { get; set; }

        public List<double> LoadTimes { get; } = [];
    }
}
