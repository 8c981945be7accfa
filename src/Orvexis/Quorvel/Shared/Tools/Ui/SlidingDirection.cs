namespace Quorvel.Shared.Tools.Ui;

/// <summary>Where a <see cref="SlideOutRectangle"/> slides out to.</summary>
public enum SlidingDirection
{
    Upside = 0,
    Downside = 1,
    Left = 2,
    Right = 3,
}
