namespace Quorvel.LevelBased;

/// <summary>What <see cref="LevelConfigsCheck"/> found, one sentence a problem.</summary>
public sealed class LevelConfigsProblems
{
    /// <summary>Problems of the level order and the level configs: some level could not be built.</summary>
    public List<string> LevelErrors { get; } = [];

    /// <summary>Problems of the level settings: some pause of the level loop has no usable length.</summary>
    public List<string> SettingsErrors { get; } = [];

    /// <summary>Values that are played in a corrected form.</summary>
    public List<string> Warnings { get; } = [];

    public bool HasErrors => LevelErrors.Count > 0 || SettingsErrors.Count > 0;

    /// <summary>The errors, then the warnings.</summary>
    public IEnumerable<string> All => LevelErrors.Concat(SettingsErrors).Concat(Warnings);
}
