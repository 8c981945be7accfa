using Newtonsoft.Json;

namespace Orvexis.Configs.Cache;

/// <summary>
/// How long a config value, once seen on a device, keeps priority over later values of its key.
/// Every member is optional; empty texts are kept as null and written as null.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ConfigMeta
{
    private string type = ConfigMetaType.Forever;
    private string? appVersion;
    private string? abTestName;
    private string? abVariant;

    /// <summary>One of <see cref="ConfigMetaType"/>; "forever" when absent.</summary>
    [JsonProperty("type", Order = 1)]
    public string Type
    {
        get => type;
        set => type = value ?? ConfigMetaType.Forever;
    }

    /// <summary>A higher priority wins over a lower one.</summary>
    [JsonProperty("priority", Order = 2)]
    public int Priority { get; set; }

    /// <summary>The version (major.minor.build) a "concrete_version" value belongs to.</summary>
    [JsonProperty("appVersion", Order = 3)]
    public string? AppVersion
    {
        get => appVersion;
        set => appVersion = NullIfEmpty(value);
    }

    /// <summary>The A/B test the value belongs to.</summary>
    [JsonProperty("abTestName", Order = 4)]
    public string? AbTestName
    {
        get => abTestName;
        set => abTestName = NullIfEmpty(value);
    }

    /// <summary>The variant of that test.</summary>
    [JsonProperty("abVariant", Order = 5)]
    public string? AbVariant
    {
        get => abVariant;
        set => abVariant = NullIfEmpty(value);
    }

    public ConfigMeta Copy() => (ConfigMeta)MemberwiseClone();

    public override string ToString() => JsonConvert.SerializeObject(this);

    private static string? NullIfEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
