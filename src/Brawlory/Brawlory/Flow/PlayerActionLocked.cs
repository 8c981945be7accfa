namespace Quorvel.Brawlory.Flow;

/// <summary>Signal: an action of the player began; the action button is locked until it ends.</summary>
public sealed class PlayerActionLocked
{
    /// <summary>True only when the special attack begins.</summary>
    public bool SpecialActionUsed { get; init; }
}
