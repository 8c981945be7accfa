namespace Orvexis.Advertising.Interstitials.Configs;

/// <summary>The game's interstitial rules, from the JSON of the configuration key "interstitial".</summary>
public sealed class GeneralInterstitialConfig
{
    /// <summary>False forbids every interstitial.</summary>
    public bool InterstitialsEnabled { get; set; } = true;

    /// <summary>No interstitial while the player's level number (1 for the first level) is below this.</summary>
    public int LevelToShowAd { get; set; }

    /// <summary>Seconds after any finished ad during which no interstitial shows.</summary>
    public float GlobalTimeCapping { get; set; }

    /// <summary>Caps shared by groups of placements, in configuration order.</summary>
    public List<PlacementsCappingSetup> SpecificCappings { get; set; } = [];
}
