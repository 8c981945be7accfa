using Newtonsoft.Json;

namespace Orvexis.Configs.Cache;

/// <summary>A cached config: its meta and its text with the meta removed.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Config
{
    public Config()
    {
    }

    public Config(ConfigMeta meta, string value)
    {
        Meta = meta;
        Value = value;
    }

    [JsonProperty("meta", Order = 1)]
    public ConfigMeta Meta { get; set; } = new();

    [JsonProperty("value", Order = 2)]
    public string Value { get; set; } = string.Empty;

    public Config Copy() => new(Meta.Copy(), Value);

    public override string ToString() => $"{Meta} {Value}";
}
