using Orvexis.Ui;

namespace Quorvel.LevelBased.UI;

/// <summary>What a <see cref="ReviveWindow"/> does with the player's decision.</summary>
public sealed class ReviveWindowOptions : IWindowOptions
{
    /// <summary>Run once when the offer is refused or its time runs out.</summary>
    public Action? OnReject { get; set; }

    /// <summary>Run once when the player has watched the ad to its end.</summary>
    public Action? OnSuccess { get; set; }
}
