using Newtonsoft.Json.Linq;
using Orvexis.Configs;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Tests.Configs;

/// <summary>A configurable that reads every built-in key of the game, in the shapes its owners read them.</summary>
internal sealed class BuiltInConfigsProbe
{
    [ConfigJsonProperty(Key = "levels_order")]
    public JObject? LevelsOrder { get; set; }

    [ConfigJsonProperty(Key = "levels_settings")]
    public JObject? LevelSettings { get; set; }

    [ConfigJsonProperty(Key = "level_", IsMultiConfig = true)]
    public LevelConfig[]? LevelConfigs { get; set; }

    [ConfigJsonProperty(Key = "interstitial")]
    public JObject? Interstitial { get; set; }

    [ConfigJsonProperty(Key = "wallet_defaults")]
    public JObject? WalletDefaults { get; set; }
}
