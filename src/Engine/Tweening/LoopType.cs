namespace Quorvel.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start.</summary>
    Restart,

    /// <summary>Runs back to the start, then forward again (a pulse).</summary>
    Yoyo,

    /// <summary>Goes on from where the loop ended by the same change.</summary>
    Incremental,
}
