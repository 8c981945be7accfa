/*
 * Draws one UI image with raylib, from its sprite shape, its fill settings and its box on the
 * screen. Draw picks the path: triangles and turned rectangles go to DrawTurned, whole shapes to
 * DrawShape, radial fills to DrawRadial, and straight fills are first cropped by FillGeometry. The
 * clip stack is shared with CanvasRenderer, which pushes its rect masks on it, so a clip pushed
 * here only narrows the mask in force and must be popped before returning.
 */
using System.Numerics;
using Quorvel.Engine.UI;
using Raylib_cs;
using Image = Quorvel.Engine.UI.Image;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// Draws an image: its sprite's shape (rectangle, rounded rectangle, circle, ring) in its colour,
/// all of it or, for a filled image, the part its fill amount shows.
/// </summary>
internal sealed class ImagePainter
{
    private const int Segments = 48;
    /// <summary>
    /// raylib takes this as a share of half the shorter side: a 100 by 40 box gets corners of
    /// radius 40 * 0.35 / 2 = 7 pixels.
    /// </summary>
    private const float Roundness = 0.35f;

    private readonly ClipStack clips;

    public ImagePainter(ClipStack clips)
    {
        this.clips = clips;
    }

    public void Draw(Image image, RaylibRect box, Raylib_cs.Color colour)
    {
        if (box.Width <= 0f || box.Height <= 0f || colour.A == 0)
        {
            return;
        }

        var shape = image.Sprite?.Shape ?? SpriteShape.Rectangle;
        // A triangle goes this way at any angle, because DrawShape has no case for it and would
        // draw a rectangle.
        if (shape == SpriteShape.Triangle || (shape == SpriteShape.Rectangle && image.Type != ImageType.Filled))
        {
            var angle = image.ScreenAngle;
            if (shape == SpriteShape.Triangle || MathF.Abs(angle) > 0.01f)
            {
                DrawTurned(shape, box, -angle, colour);
                return;
            }
        }

        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            DrawShape(image, shape, box, colour);
            return;
        }

        if (image.FillAmount <= 0f)
        {
            return;
        }

        if (image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, shape, box, colour);
            return;
        }

        // The amount is between 0 and 1 here. A horizontal fill of 0.25 in a box 200 wide keeps
        // the left 50 pixels for origin 0 and the right 50 for origin 1.
        var crop = FillGeometry.Crop(box, image.FillMethod, image.FillOrigin, image.FillAmount);
        if (shape == SpriteShape.Rectangle)
        {
            DrawShape(image, shape, crop, colour);
            return;
        }

        // Other shapes keep their outline: the whole shape drawn, clipped to the shown part.
        clips.Push(crop);
        DrawShape(image, shape, box, colour);
        clips.Pop();
    }

    /// <summary>
    /// A rectangle or triangle turned about its centre by <paramref name="degrees"/> (raylib's sense:
    /// clockwise on the screen, whose y grows downwards).
    /// </summary>
    private static void DrawTurned(SpriteShape shape, RaylibRect box, float degrees, Raylib_cs.Color colour)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        if (shape == SpriteShape.Rectangle)
        {
            // raylib places the origin point at the rectangle's X and Y and turns about it, hence
            // the centre as position and half the size as origin.
            RaylibApi.DrawRectanglePro(new Rectangle(centre.X, centre.Y, box.Width, box.Height), new Vector2(box.Width / 2f, box.Height / 2f), degrees, colour);
            return;
        }

        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        var half = new Vector2(box.Width / 2f, box.Height / 2f);
        // Unturned, the triangle points right; at 90 degrees the tip's offset (half.X, 0) becomes
        // (0, half.X), straight down.
        var tip = Turn(new Vector2(half.X, 0f));
        var top = Turn(new Vector2(-half.X, -half.Y));
        var bottom = Turn(new Vector2(-half.X, half.Y));

        // raylib fills a triangle given counter-clockwise on the screen (a negative cross product
        // with y down) and culls the other winding.
        var a = top - tip;
        var b = bottom - tip;
        // For a 2 by 2 box at 0 degrees, a is (-2, -1) and b is (-2, 1), so the product is -2 - 2
        // = -4 and tip, top, bottom is drawn.
        if ((a.X * b.Y) - (a.Y * b.X) < 0f)
        {
            RaylibApi.DrawTriangle(tip, top, bottom, colour);
        }
        else
        {
            RaylibApi.DrawTriangle(tip, bottom, top, colour);
        }

        Vector2 Turn(Vector2 p) => centre + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
    }

    private static void DrawShape(Image image, SpriteShape shape, RaylibRect box, Raylib_cs.Color colour)
    {
        var rectangle = new Rectangle(box.X, box.Y, box.Width, box.Height);
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        switch (shape)
        {
            case SpriteShape.RoundedRectangle:
                RaylibApi.DrawRectangleRounded(rectangle, Roundness, 8, colour);
                break;
            case SpriteShape.Circle:
                RaylibApi.DrawEllipse((int)centre.X, (int)centre.Y, box.Width / 2f, box.Height / 2f, colour);
                break;
            case SpriteShape.Ring:
                var outer = MathF.Min(box.Width, box.Height) / 2f;
                // Thickness is a share of the outer radius: a 100 by 60 box has outer 30 and, at
                // 0.2, inner 24. At 1 the hole closes.
                var inner = outer * (1f - Math.Clamp(image.Sprite?.RingThickness ?? 0.2f, 0.01f, 1f));
                RaylibApi.DrawRing(centre, inner, outer, 0f, 360f, Segments, colour);
                break;
            default:
                RaylibApi.DrawRectangleRec(rectangle, colour);
                break;
        }
    }

    private void DrawRadial(Image image, SpriteShape shape, RaylibRect box, Raylib_cs.Color colour)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        // An amount of 0.25 gives -90 to 0 clockwise, the top right quarter, and -180 to -90
        // otherwise, the top left.
        var (start, end) = FillGeometry.RadialAngles(image.FillAmount, image.FillClockwise);
        if (shape == SpriteShape.Ring)
        {
            var outer = MathF.Min(box.Width, box.Height) / 2f;
            var inner = outer * (1f - Math.Clamp(image.Sprite?.RingThickness ?? 0.2f, 0.01f, 1f));
            RaylibApi.DrawRing(centre, inner, outer, start, end, Segments, colour);
            return;
        }

        // A sector wide enough to cover the rectangle, clipped to it.
        var radius = new Vector2(box.Width, box.Height).Length() / 2f;
        if (shape == SpriteShape.Circle)
        {
            // In a 100 by 60 box half the diagonal is about 58, too wide for the circle, whose
            // radius is 30.
            radius = MathF.Min(box.Width, box.Height) / 2f;
        }

        clips.Push(box);
        RaylibApi.DrawCircleSector(centre, radius, start, end, Segments, colour);
        clips.Pop();
    }
}
