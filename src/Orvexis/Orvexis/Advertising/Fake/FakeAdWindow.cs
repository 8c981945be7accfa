using Orvexis.Ui;
using Quorvel.Engine.Objects;

namespace Orvexis.Advertising.Fake;

/// <summary>
/// A fake ad on screen: the placement's name, a rewarded marker for rewarded ads, and two
/// buttons. Watching answers <see cref="AdWatchResult.Watched"/>, cancelling
/// <see cref="AdWatchResult.Closed"/>; a window that goes away any other way (closed with all
/// windows at a level's end, or destroyed with its scene) answers <see cref="AdWatchResult.Closed"/>
/// too, so the show never stays pending.
/// </summary>
public sealed class FakeAdWindow : Window
{
    /// <summary>The label that shows the placement.</summary>
    public Quorvel.Engine.UI.Text? placement;

    /// <summary>Shown only for rewarded ads.</summary>
    public GameObject? enableWhenRewarded;

    public string Placement { get; set; } = string.Empty;

    public bool IsRewarded { get; set; }

    /// <summary>The pending result of the show, answered once.</summary>
    public TaskCompletionSource<AdWatchResult>? Tcs { get; set; }

    /// <summary>The watch button: the ad was watched to its end.</summary>
    public void Watch()
    {
        Tcs?.TrySetResult(AdWatchResult.Watched);
        Close();
    }

    /// <summary>The cancel button: the ad was dismissed.</summary>
    public void Cancel()
    {
        Tcs?.TrySetResult(AdWatchResult.Closed);
        Close();
    }

    protected override void Start()
    {
        if (placement is not null)
        {
            placement.Content = Placement;
        }

        enableWhenRewarded?.SetActive(IsRewarded);
    }

    protected override void BeforeClosing() => Tcs?.TrySetResult(AdWatchResult.Closed);

    protected override void OnDestroy() => Tcs?.TrySetResult(AdWatchResult.Closed);
}
