using Orvexis.Configs;

namespace Orvexis.Advertising.Interstitials.Configs;

/// <summary>
/// Holds the interstitial rules bound from the configuration key "interstitial". Until the
/// configuration is applied (or when it holds no such key, or the JSON null) the rules are the
/// defaults of <see cref="GeneralInterstitialConfig"/>: enabled, no level gate, no caps.
/// </summary>
[AutoConfigurable]
public sealed class InterstitialConfig
{
    public const string ConfigKey = "interstitial";

    private GeneralInterstitialConfig general = new();

    [ConfigJsonProperty(ConfigKey)]
    public GeneralInterstitialConfig General
    {
        get => general;
        set => general = value ?? new GeneralInterstitialConfig();
    }
}
