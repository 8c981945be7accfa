namespace Orvexis.Ui.Faders;

/// <summary>Slides a window in and out vertically (from below unless inverted).</summary>
public sealed class BottomUpFader : SlidingFader
{
    protected override bool AlongX => false;
}
