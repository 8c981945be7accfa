namespace Quorvel.LevelBased;

/// <summary>A check of level configs against the areas they are played in, for tools.</summary>
public interface ILevelsValidator
{
    /// <summary>A report, one finding a line; its error lines contain "Error", its warnings "Warning".</summary>
    string Validate(IReadOnlyList<LevelConfig> configs);
}
