namespace Orvexis.Configs.Cache;

/// <summary>The kinds of <see cref="ConfigMeta.Type"/> and their rank in the type rule.</summary>
public static class ConfigMetaType
{
    /// <summary>Once cached, kept until a value of higher priority or rank comes.</summary>
    public const string Forever = "forever";

    /// <summary>Takes over on the first run of each new application version.</summary>
    public const string Version = "single_version";

    /// <summary>Takes over only in the application version it names.</summary>
    public const string ConcreteVersion = "concrete_version";

    /// <summary>Takes over every time, unless the cached value has a higher priority.</summary>
    public const string Every = "every_time";

    /// <summary>forever 1, single_version 2, concrete_version 3, every_time 4, anything else 0.</summary>
    public static int Rank(string? type) => type switch
    {
        Forever => 1,
        Version => 2,
        ConcreteVersion => 3,
        Every => 4,
        _ => 0,
    };
}
