namespace Quorvel.Engine.UI;

/// <summary>The drawn outline of a <see cref="Sprite"/>; shapes stand in for image files.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>A circle's outline, its thickness <see cref="Sprite.RingThickness"/> of the radius.</summary>
    Ring,

    /// <summary>A triangle pointing right (+x), filling its rectangle's height at the left edge: an arrow head.</summary>
    Triangle,
}
