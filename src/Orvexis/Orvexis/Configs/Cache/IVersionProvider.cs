namespace Orvexis.Configs.Cache;

/// <summary>The running application's version and whether this run is the first of it.</summary>
public interface IVersionProvider
{
    AppVersion CurrentVersion { get; }

    /// <summary>True on the first run at all and on the first run of a version higher than the last run's.</summary>
    bool IsNewVersion { get; }

    AppVersion ParseVersionString(string text);
}
