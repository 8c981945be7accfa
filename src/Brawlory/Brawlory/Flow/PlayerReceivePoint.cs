namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: the player scored a point towards the next special attack.</summary>
public sealed class PlayerReceivePoint
{
    /// <summary>The player's points towards the next special attack.</summary>
    public int OverallPoints { get; init; }

    /// <summary><see cref="OverallPoints"/> divided by the points a special attack needs.</summary>
    public float SpecialAttackProgress { get; init; }
}
