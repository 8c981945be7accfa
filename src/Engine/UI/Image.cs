namespace Quorvel.Engine.UI;

/// <summary>
/// A shape in its colour over its rectangle; a <see cref="ImageType.Filled"/> image shows only
/// the part given by <see cref="FillAmount"/> (progress bars and rings). Rectangles and
/// triangles turn with their object's rotation about the screen normal (see <see cref="ScreenAngle"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The shape drawn; null draws a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For horizontal and vertical fills, 0 grows from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For a radial fill, whether it sweeps clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The image's turn on the screen in degrees, counter-clockwise: its object's rotation (with its
    /// parents') about the z axis, the screen normal.
    /// </summary>
    public float ScreenAngle
    {
        get
        {
            var q = Transform.Rotation;
            return MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * (180f / MathF.PI);
        }
    }

    /// <summary>How much of a filled image shows, from 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
