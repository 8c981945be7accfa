namespace Quorvel.Engine.UI;

/// <summary>
/// What an <see cref="Image"/> shows. There are no image files: a sprite is a named shape that
/// the backend draws in the image's colour.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle)
    {
        Name = name;
        Shape = shape;
    }

    public static Sprite Square { get; } = new("Square");

    public static Sprite Rounded { get; } = new("Rounded", SpriteShape.RoundedRectangle);

    public static Sprite Circle { get; } = new("Circle", SpriteShape.Circle);

    public static Sprite Ring { get; } = new("Ring", SpriteShape.Ring);

    public static Sprite Triangle { get; } = new("Triangle", SpriteShape.Triangle);

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>For a ring: the outline's width as a fraction of the radius.</summary>
    public float RingThickness { get; init; } = 0.2f;

    public override string ToString() => Name;
}
