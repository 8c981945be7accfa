using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>A rectangle in raylib's window pixels: origin at the top-left, y down.</summary>
internal readonly record struct RaylibRect(float X, float Y, float Width, float Height)
{
    /// <summary>The same pixels as an engine screen rectangle (origin at the bottom-left, y up).</summary>
    public static RaylibRect FromScreen(Rect screen, float screenHeight) =>
        new(screen.X, screenHeight - screen.YMax, screen.Width, screen.Height);
}
