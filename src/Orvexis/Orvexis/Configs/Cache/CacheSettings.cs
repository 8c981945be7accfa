using Newtonsoft.Json;
using Quorvel.Engine.Resources;

namespace Orvexis.Configs.Cache;

/// <summary>Whether the config cache is the primary source of the property binding; loaded from "Settings/CacheSettings".</summary>
public sealed class CacheSettings : SettingsAsset
{
    public const string ResourcePath = "Settings/CacheSettings";

    [JsonProperty("isCacheEnabled")]
    public bool IsCacheEnabled { get; set; }
}
