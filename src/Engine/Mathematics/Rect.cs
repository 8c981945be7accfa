/*
 * Stores a corner and a size, and computes the opposite corner and centre from them on each read.
 */
using System.Numerics;

namespace Quorvel.Engine.Mathematics;

/// <summary>An axis-aligned rectangle given by its minimum corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>
    /// Corners are not sorted: X from 5 to 2 gives Width -3, and Contains then rejects every point.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Edges are inclusive, so rectangles sharing an edge both contain its points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
}
