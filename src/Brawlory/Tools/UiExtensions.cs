using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Tools;

/// <summary>Screen-density helpers: sizes scaled for the display's density, canvas points from screen points.</summary>
public static class UiExtensions
{
    /// <summary>Reads the display's dots per inch (mean of x and y); 0 or less when unknown, as on the desktop.</summary>
    public static Func<float> DpiProvider { get; set; } = static () => 0f;

    public static float GetDPI() => DpiProvider();

    /// <summary>200 / dpi, or 1 when the density is unknown.</summary>
    public static float GetScale()
    {
        var dpi = GetDPI();
        return dpi <= 0f ? 1f : 200f / dpi;
    }

    public static Vector3 GetPositionWithOffset(Vector3 position, float offset) => position + (Vector3.UnitY * offset * GetScale());

    /// <summary>A screen point (pixels from the bottom left) in the canvas's units, measured from its centre.</summary>
    public static Vector2 CanvasPoint(this Canvas canvas, Vector2 screenPoint)
    {
        var screen = canvas.World.Screen;
        var rect = canvas.CanvasRect;
        return new Vector2(
            ((screenPoint.X / Math.Max(1, screen.Width)) - 0.5f) * rect.Width,
            ((screenPoint.Y / Math.Max(1, screen.Height)) - 0.5f) * rect.Height);
    }
}
