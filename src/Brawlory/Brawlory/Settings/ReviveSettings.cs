using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Settings;

/// <summary>Whether a defeat offers a revive for a rewarded ad; loaded from "Settings/ReviveSettings".</summary>
public sealed class ReviveSettings : SettingsAsset
{
    /// <summary>
    /// When set, the player's first death in a level opens the revive offer instead of failing the
    /// level at once (a second death in the same level fails it). Off in the shipped game.
    /// </summary>
    public bool offerRevive;

    /// <summary>Share of the arena's radius, around its centre, in which a revived fighter is put down.</summary>
    public float reviveAreaShare = 0.5f;
}
