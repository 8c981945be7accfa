namespace Orvexis.Configs.Cache;

/// <summary>Splits the meta object off a config value.</summary>
public interface IMetaExtractor
{
    /// <summary>
    /// The meta after the first "_meta" marker and the text without it; the default meta and the
    /// whole text when there is no marker. A marker without a complete object, or an object that
    /// isn't a valid meta, throws <see cref="FormatException"/>.
    /// </summary>
    Config SplitConfig(string config);
}
