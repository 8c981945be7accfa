using System.Numerics;

namespace Quorvel.Input;

/// <summary>One step of a drag, in screen pixels. Immutable: each step makes a new record (a value, so a drag allocates nothing).</summary>
public readonly struct DragInfo
{
    private DragInfo(Vector2 startPosition, Vector2 previousPosition, Vector2 currentPosition)
    {
        StartPosition = startPosition;
        PreviousPosition = previousPosition;
        CurrentPosition = currentPosition;
        Delta = currentPosition - previousPosition;
    }

    /// <summary>Where the drag began.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>The position of the previous step.</summary>
    public Vector2 PreviousPosition { get; }

    /// <summary>The position of this step.</summary>
    public Vector2 CurrentPosition { get; }

    /// <summary><see cref="CurrentPosition"/> − <see cref="PreviousPosition"/>.</summary>
    public Vector2 Delta { get; }

    /// <summary><see cref="CurrentPosition"/> − <see cref="StartPosition"/>.</summary>
    public Vector2 OverallDelta => CurrentPosition - StartPosition;

    /// <summary>A drag that starts, and so far is, at <paramref name="startPosition"/>.</summary>
    public static DragInfo CreateInitialDrag(Vector2 startPosition) => new(startPosition, startPosition, startPosition);

    /// <summary>The next step of <paramref name="drag"/>: same start, its current position becomes the previous one.</summary>
    public static DragInfo UpdateDrag(DragInfo drag, Vector2 currentPosition) => new(drag.StartPosition, drag.CurrentPosition, currentPosition);

    /// <summary>Signed angle in degrees (counter-clockwise positive, −180..180) from start − point to current − point.</summary>
    public float GetOverallRotation(Vector2 pointPosition) => SignedAngle(StartPosition - pointPosition, CurrentPosition - pointPosition);

    /// <summary>Signed angle in degrees from previous − point to current − point.</summary>
    public float GetDeltaRotation(Vector2 pointPosition) => SignedAngle(PreviousPosition - pointPosition, CurrentPosition - pointPosition);

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "(DragInfo) start position: {0}, ", StartPosition)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "previous position: {0}, ", PreviousPosition)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "current position: {0}, ", CurrentPosition)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "delta: {0}, ", Delta)
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, "overall delta: {0}", OverallDelta);

    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from == Vector2.Zero || to == Vector2.Zero)
        {
            return 0f;
        }

        var cross = (from.X * to.Y) - (from.Y * to.X);
        var dot = Vector2.Dot(from, to);
        return MathF.Atan2(cross, dot) * (180f / MathF.PI);
    }
}
