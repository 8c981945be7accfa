namespace Orvexis.Advertising.Saves;

/// <summary>One finished ad: its placement, when it ended (UTC) and how.</summary>
public sealed class AdInfo
{
    public AdInfo(string placement, DateTime watchTime, AdWatchResult watchResult)
    {
        Placement = placement;
        WatchTime = watchTime;
        WatchResult = watchResult;
    }

    public string Placement { get; }

    public DateTime WatchTime { get; }

    public AdWatchResult WatchResult { get; }

    public override string ToString() => $"{Placement} {WatchResult} at {WatchTime:O}";
}
