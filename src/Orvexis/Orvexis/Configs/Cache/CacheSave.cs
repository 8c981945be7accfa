using Newtonsoft.Json;

namespace Orvexis.Configs.Cache;

/// <summary>The persisted form of the config cache: key (as requested) to config, in insertion order.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CacheSave
{
    [JsonProperty("configs")]
    public OrderedDictionary<string, Config> Configs { get; set; } = new(StringComparer.Ordinal);
}
