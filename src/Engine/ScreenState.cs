using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine;

/// <summary>
/// The drawing surface in pixels. Screen positions have their origin at the bottom-left corner
/// with y going up; the backend converts from its own convention.
/// </summary>
public sealed class ScreenState
{
    internal ScreenState(int width, int height)
    {
        Width = width;
        Height = height;
        SafeArea = new Rect(0, 0, width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars; the whole screen on the desktop.</summary>
    public Rect SafeArea { get; set; }

    public bool Fullscreen { get; set; }

    /// <summary>Called by the host when the surface changes size; the safe area follows.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height)
        {
            return;
        }

        var wholeScreen = SafeArea == new Rect(0, 0, Width, Height);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (wholeScreen)
        {
            SafeArea = new Rect(0, 0, Width, Height);
        }
    }
}
