using System.Numerics;
using Orvexis.Advertising;
using Orvexis.Advertising.Interstitials.Configs;
using Orvexis.Advertising.Saves;
using Orvexis.Core;
using Orvexis.Saves;
using Orvexis.Sounds;
using Orvexis.Ui;
using Quorvel.Core.Advertising;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Advertising;

/// <summary>
/// The advertising module on a test world: a hand-set clock, the interstitial rules as given,
/// saves that go nowhere, and the provider the test binds (none: the module's own fall-back).
/// With <c>withUi</c> the UI module and a local window root are there too.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(IAdProvider? provider = null, GeneralInterstitialConfig? rules = null, bool withUi = false, Action<DiContainer>? extra = null)
    {
        Config.General = rules ?? new GeneralInterstitialConfig();
        var container = Test.Container;
        container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject(nameof(RoutineProvider)).AsSingle();
        container.BindInstance(Config);
        container.Bind<ISaveScheduler>().FromInstance(new NoSaves());
        container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        container.Bind<ISounds>().FromInstance(Sounds);
        if (withUi)
        {
            container.Install(new UiInstaller());
            BuildRoot();
        }

        container.Install(new AdvertisingInstaller());
        container.Rebind<ITimeProvider>().FromInstance(Clock);
        if (provider is not null)
        {
            container.Bind<IAdProvider>().FromInstance(provider);
        }

        extra?.Invoke(container);
        Test.Bus.Fired += (signal, _) => Signals.Add(signal);
        Test.Build();
    }

    public TestWorld Test { get; } = new();

    public InterstitialConfig Config { get; } = new();

    public HandClock Clock { get; } = new();

    public CountingSounds Sounds { get; } = new();

    /// <summary>Every signal fired, in order.</summary>
    public List<object> Signals { get; } = [];

    public Advertiser Advertiser => Test.Container.Resolve<Advertiser>();

    public AdsInfoProvider History => (AdsInfoProvider)Test.Container.Resolve<IAdsInfoProvider>();

    public AdDisabler Disabler => Test.Container.Resolve<AdDisabler>();

    /// <summary>Sets the "no ads" flag the way a loaded save does.</summary>
    public void DisableAds() => Disabler.Deserialize(new AdDisableSaveData { ShouldDisable = true }, DateTime.UtcNow);

    /// <summary>Records a finished ad <paramref name="secondsAgo"/> seconds before now.</summary>
    public void Watched(string placement, double secondsAgo, AdWatchResult result = AdWatchResult.Closed)
    {
        var now = Clock.CurrentTime;
        Clock.CurrentTime = now - TimeSpan.FromSeconds(secondsAgo);
        History.RegisterAdWatch(placement, result);
        Clock.CurrentTime = now;
    }

    public void Dispose() => Test.Dispose();

    private void BuildRoot()
    {
        var canvas = new GameObject(Test.World, "Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(Test.World.Screen.Width, Test.World.Screen.Height);
        var root = canvas.GameObject.AddComponent<UiRoot>();
        var windows = new GameObject(Test.World, "Windows", active: true, canvas.Transform);
        windows.AddComponent<RectTransform>().Stretch();
        root.windowsParent = windows.Transform;
    }

    /// <summary>A clock that moves only when told.</summary>
    internal sealed class HandClock : ITimeProvider
    {
        public DateTime CurrentTime { get; set; } = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        public void Advance(double seconds) => CurrentTime += TimeSpan.FromSeconds(seconds);
    }

    private sealed class NoSaves : ISaveScheduler
    {
        public void ScheduleSave()
        {
        }
    }
}
