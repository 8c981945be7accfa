namespace Quorvel.LevelBased;

/// <summary>Finds level configs by level id.</summary>
public interface ILevelConfigProvider
{
    /// <summary>The first config with this id (exact, case-sensitive); an <see cref="ArgumentException"/> "Cannot find config for " + id when there is none.</summary>
    LevelConfig GetConfigFor(string levelId);
}
