namespace Quorvel.Brawlory.Characters;

/// <summary>Standing, knocked down, or dead (final).</summary>
public enum FighterState
{
    Normal = 0,
    Damaged = 1,
    Dead = 2,
}
