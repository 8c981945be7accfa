using System.Numerics;
using System.Runtime.CompilerServices;
using Quorvel.Engine.Raylib.Rendering;
using Quorvel.Engine.UI;
using Raylib_cs;
using Color = Quorvel.Engine.Mathematics.Color;
using Image = Quorvel.Engine.UI.Image;
using Transform = Quorvel.Engine.Objects.Transform;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// Draws the canvases over the 3D view, lowest sort order first. Each canvas's tree is walked
/// depth first in sibling order, so later siblings and children cover earlier ones. A canvas
/// nested in another is drawn on its own turn, not as part of its parent.
/// </summary>
internal sealed unsafe class CanvasRenderer
{
    /// <summary>raylib's default font is drawn with one pixel of spacing per ten pixels of size.</summary>
    private const float SpacingPerSize = 0.1f;

    /// <summary>How far italic text leans: sideways shift per unit of height.</summary>
    private const float ItalicSlant = 0.2f;

    /// <summary>The shear of italic text, column by column as rlgl takes it: x moves by -slant times y (y grows down).</summary>
    private static readonly float[] ItalicShear = [1f, 0f, 0f, 0f, -ItalicSlant, 1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 1f];

    // Each label's prepared runs live as long as the label does.
    private readonly ConditionalWeakTable<Text, PreparedText> preparedTexts = [];
    private readonly ConditionalWeakTable<Text, FitCache> fits = [];
    private readonly PreparedText.MeasureRun measure;
    private readonly ClipStack clips = new();
    private readonly ImagePainter images;
    private Font font;
    private double time;

    public CanvasRenderer()
    {
        images = new ImagePainter(clips);
        measure = Measure;
    }

    public void Draw(World world)
    {
        // raylib's built-in font: its glyphs are those UiFont.Draws answers for.
        font = RaylibApi.GetFontDefault();
        time = world.Time.UnscaledTime;
        var canvases = world.Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawNode(canvas.Transform, canvas, 1f, world.Screen.Height, isRoot: true);
            }
        }
    }

    private void DrawNode(Transform node, Canvas canvas, float scale, float screenHeight, bool isRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        if (!isRoot)
        {
            if (gameObject.GetComponent<Canvas>() is not null)
            {
                return;
            }

            // The canvas's own scale is its scale factor; below it, each element's scale applies.
            scale *= node.LocalScale.Y;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                DrawGraphic(graphic, canvas, scale, screenHeight);
            }
        }

        // A rect mask clips what lies below it (a scroll view's viewport).
        var mask = gameObject.GetComponent<RectMask>();
        var clipped = mask is { Enabled: true };
        if (clipped)
        {
            clips.Push(RaylibRect.FromScreen(mask!.RectTransform.GetScreenRect(), screenHeight));
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], canvas, scale, screenHeight, isRoot: false);
        }

        if (clipped)
        {
            clips.Pop();
        }
    }

    private void DrawGraphic(Graphic graphic, Canvas canvas, float scale, float screenHeight)
    {
        // Canvas groups above and a selectable's state tint what is drawn.
        var colour = graphic.DrawColor;
        if (colour.A <= 0f)
        {
            return;
        }

        var box = RaylibRect.FromScreen(graphic.RectTransform.GetScreenRect(), screenHeight);
        switch (graphic)
        {
            case Image image:
                images.Draw(image, box, ColorConversion.ToRaylib(colour));
                break;
            case Text text:
                var size = text.FontSize * canvas.ScaleFactor * scale;
                var end = text.Content.Length > 0 ? DrawText(text, colour, box, size) : TextLayout.LineOrigin(box, text.Alignment, 0, 1, 0f, size);
                DrawCaret(text, end, size, colour);
                break;
        }
    }

    /// <summary>A blinking caret after the text of a text field being edited.</summary>
    private void DrawCaret(Text text, Vector2 end, float size, Color colour)
    {
        if (text.Transform.Parent?.GameObject.GetComponent<InputField>() is not { IsFocused: true } field
            || !ReferenceEquals(field.TextComponent, text)
            || ((long)(time * 2.0) & 1) == 1)
        {
            return;
        }

        var width = MathF.Max(2f, size / 12f);
        RaylibApi.DrawRectangleRec(new Rectangle(end.X + (width / 2f), end.Y, width, size), ColorConversion.ToRaylib(colour));
    }

    /// <summary>Draws the text's runs; returns the top-left corner just after its last run.</summary>
    private Vector2 DrawText(Text text, Color colour, RaylibRect box, float size)
    {
        if (size < 1f)
        {
            return new Vector2(box.X, box.Y);
        }

        var spacing = size * SpacingPerSize;
        if (!preparedTexts.TryGetValue(text, out var prepared))
        {
            prepared = new PreparedText();
            preparedTexts.Add(text, prepared);
        }

        if (text.BestFit)
        {
            size = FittedSize(text, prepared, colour, box, size);
            spacing = size * SpacingPerSize;
        }

        // Tag colours are opaque: the label's own alpha (with its groups') applies to every run.
        prepared.Prepare(text.Content, colour.WithAlpha(1f), size, spacing, measure, text.RichText, text.FontSize > 0f ? size / text.FontSize : 1f);

        var runs = prepared.Runs;
        var lineCount = prepared.LineCount;
        var previousLine = -1;
        var x = 0f;
        var y = 0f;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Line != previousLine)
            {
                var origin = TextLayout.LineOrigin(box, text.Alignment, run.Line, lineCount, prepared.LineWidth(run.Line), size);
                x = origin.X;
                y = origin.Y;
                previousLine = run.Line;
            }

            var runColour = ColorConversion.ToRaylib(run.Color.WithAlpha(run.Color.A * colour.A));

            // Runs of another size share the line's bottom edge.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + size - run.Size));
            if (run.Italic)
            {
                // Slanted by a shear about the run's bottom edge, so its foot stays where it was.
                Rlgl.PushMatrix();
                Rlgl.Translatef(at.X, at.Y + run.Size, 0f);
                fixed (float* shear = ItalicShear)
                {
                    Rlgl.MultMatrixf(shear);
                }

                at = new Vector2(0f, -run.Size);
            }

            fixed (byte* bytes = prepared.RunBytes(i))
            {
                RaylibApi.DrawTextEx(font, (sbyte*)bytes, at, run.Size, spacing, runColour);
                if (run.Bold)
                {
                    RaylibApi.DrawTextEx(font, (sbyte*)bytes, at + new Vector2(PreparedText.BoldOffset(run.Size), 0f), run.Size, spacing, runColour);
                }
            }

            if (run.Italic)
            {
                Rlgl.PopMatrix();
            }

            x += prepared.RunWidth(i) + spacing;
        }

        return new Vector2(x - spacing, y);
    }

    /// <summary>
    /// The size at which a best-fit label's lines fit its box: <paramref name="size"/> or smaller.
    /// Worked out again only when the content, the size or the box changed.
    /// </summary>
    private float FittedSize(Text text, PreparedText prepared, Color colour, RaylibRect box, float size)
    {
        if (!fits.TryGetValue(text, out var fit))
        {
            fit = new FitCache();
            fits.Add(text, fit);
        }

        if (fit.Size == size && fit.Width == box.Width && fit.Height == box.Height && ReferenceEquals(fit.Content, text.Content))
        {
            return fit.Result;
        }

        prepared.Prepare(text.Content, colour.WithAlpha(1f), size, size * SpacingPerSize, measure, text.RichText, text.FontSize > 0f ? size / text.FontSize : 1f);
        var widest = 0f;
        for (var line = 0; line < prepared.LineCount; line++)
        {
            widest = MathF.Max(widest, prepared.LineWidth(line));
        }

        // Widths grow a little less than the size (the spacing rounds), so a small margin keeps the fit.
        var factor = 1f;
        if (widest > box.Width && widest > 0f)
        {
            factor = box.Width / widest * 0.98f;
        }

        var height = prepared.LineCount * size;
        if (height > box.Height && height > 0f)
        {
            factor = MathF.Min(factor, box.Height / height);
        }

        (fit.Content, fit.Size, fit.Width, fit.Height) = (text.Content, size, box.Width, box.Height);
        fit.Result = MathF.Max(1f, MathF.Floor(size * factor));
        return fit.Result;
    }

    private float Measure(ReadOnlySpan<byte> zeroTerminated, float size, float spacing)
    {
        fixed (byte* bytes = zeroTerminated)
        {
            return RaylibApi.MeasureTextEx(font, (sbyte*)bytes, size, spacing).X;
        }
    }

    /// <summary>The fitted size of a best-fit label and what it was worked out for.</summary>
    private sealed class FitCache
    {
        public string? Content;
        public float Size = float.NaN;
        public float Width = float.NaN;
        public float Height = float.NaN;
        public float Result;
    }
}
