namespace Orvexis.Analytics;

/// <summary>A bought item, as the purchase report of the attribution platform describes it.</summary>
/// <param name="ItemType">The kind of item.</param>
/// <param name="ItemId">The item's id.</param>
public sealed record SpendingInfo(string ItemType, string ItemId);
