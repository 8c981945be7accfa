using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// Nested clipping for rect masks over raylib's single scissor rectangle: each push clips to the
/// intersection with what is already clipped, each pop restores the outer clip.
/// </summary>
internal sealed class ClipStack
{
    private readonly List<RaylibRect> stack = [];

    public bool IsClipping => stack.Count > 0;

    /// <summary>The current clip, or null when nothing is clipped.</summary>
    public RaylibRect? Current => stack.Count > 0 ? stack[^1] : null;

    public void Push(RaylibRect rect)
    {
        if (stack.Count > 0)
        {
            rect = Intersect(stack[^1], rect);
        }

        stack.Add(rect);
        Apply(rect);
    }

    public void Pop()
    {
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0)
        {
            Apply(stack[^1]);
        }
        else
        {
            RaylibApi.EndScissorMode();
        }
    }

    public static RaylibRect Intersect(RaylibRect a, RaylibRect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RaylibRect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static void Apply(RaylibRect rect) =>
        RaylibApi.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
}
