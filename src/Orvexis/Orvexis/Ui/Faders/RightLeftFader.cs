namespace Orvexis.Ui.Faders;

/// <summary>Slides a window in and out horizontally (from the left unless inverted).</summary>
public sealed class RightLeftFader : SlidingFader
{
    protected override bool AlongX => true;
}
