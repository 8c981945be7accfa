using Orvexis.Saves;

namespace Quorvel.LevelBased;

/// <summary>The saved state of the level provider: the current level number (1 on a first start).</summary>
[SaveComponent("LevelSave")]
public sealed class LevelSave : ISaveComponent
{
    public int Level { get; set; } = 1;
}
