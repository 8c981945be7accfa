namespace Quorvel.LevelBased;

/// <summary>What the level order gives for one level number: the level id and whether it is a tutorial level.</summary>
public sealed record OrderedLevel(string LevelId, bool IsTutorial);
