using Quorvel.Engine.Resources;

namespace Orvexis.Advertising.ApplovinMax.Simulation;

/// <summary>
/// How the simulated ad network behaves, from "Settings/SimulatedAdNetworkSettings": how long it
/// takes to start and to load, how often loads fill, fail or find no network, how often a
/// display fails, how long ads stay on screen, and how often the simulated player closes a
/// rewarded ad before its reward. Rates are chances from 0 to 1; times are seconds of real time.
/// </summary>
public sealed class SimulatedAdNetworkSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/SimulatedAdNetworkSettings";

    public double InitDelay { get; set; } = 1.5;

    /// <summary>Chance that a load that reached the network finds an ad.</summary>
    public double FillRate { get; set; } = 0.85;

    /// <summary>Chance that a load fails before reaching the network.</summary>
    public double NetworkErrorRate { get; set; } = 0.05;

    public double LoadDelayMin { get; set; } = 0.5;

    public double LoadDelayMax { get; set; } = 3;

    /// <summary>Chance that a loaded ad fails to display.</summary>
    public double DisplayFailureRate { get; set; } = 0.03;

    /// <summary>Seconds an interstitial stays on screen before the simulated player closes it.</summary>
    public double InterstitialDuration { get; set; } = 5;

    /// <summary>Seconds a rewarded ad runs until its reward.</summary>
    public double RewardedDuration { get; set; } = 15;

    /// <summary>Chance that the simulated player closes a rewarded ad before its reward.</summary>
    public double DismissRate { get; set; } = 0.15;

    /// <summary>Chance that the simulated player clicks an ad on screen.</summary>
    public double ClickRate { get; set; } = 0.05;

    /// <summary>The problems of these values, one line each; empty when they are sound.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        Rate(FillRate, nameof(FillRate));
        Rate(NetworkErrorRate, nameof(NetworkErrorRate));
        Rate(DisplayFailureRate, nameof(DisplayFailureRate));
        Rate(DismissRate, nameof(DismissRate));
        Rate(ClickRate, nameof(ClickRate));
        Time(InitDelay, nameof(InitDelay));
        Time(LoadDelayMin, nameof(LoadDelayMin));
        Time(LoadDelayMax, nameof(LoadDelayMax));
        Time(InterstitialDuration, nameof(InterstitialDuration));
        Time(RewardedDuration, nameof(RewardedDuration));
        if (LoadDelayMax < LoadDelayMin)
        {
            problems.Add($"{nameof(LoadDelayMax)} {LoadDelayMax} is below {nameof(LoadDelayMin)} {LoadDelayMin}");
        }

        return problems;

        void Rate(double value, string name)
        {
            if (!(value >= 0 && value <= 1))
            {
                problems.Add($"{name} {value} is not a chance from 0 to 1");
            }
        }

        void Time(double value, string name)
        {
            if (!(value >= 0) || double.IsInfinity(value))
            {
                problems.Add($"{name} {value} is not a number of seconds of 0 or more");
            }
        }
    }

    /// <summary>A copy with every value brought into its range (rates into 0..1, times to 0 or more, the load delays in order).</summary>
    public SimulatedAdNetworkSettings Sanitized()
    {
        var min = Seconds(LoadDelayMin);
        var max = Seconds(LoadDelayMax);
        return new SimulatedAdNetworkSettings
        {
            InitDelay = Seconds(InitDelay),
            FillRate = Chance(FillRate),
            NetworkErrorRate = Chance(NetworkErrorRate),
            LoadDelayMin = Math.Min(min, max),
            LoadDelayMax = Math.Max(min, max),
            DisplayFailureRate = Chance(DisplayFailureRate),
            InterstitialDuration = Seconds(InterstitialDuration),
            RewardedDuration = Seconds(RewardedDuration),
            DismissRate = Chance(DismissRate),
            ClickRate = Chance(ClickRate),
        };

        static double Chance(double value) => double.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);

        static double Seconds(double value) => double.IsNaN(value) || value < 0 ? 0 : Math.Min(value, 3600);
    }
}
