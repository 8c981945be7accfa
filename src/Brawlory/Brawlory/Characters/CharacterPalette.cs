/*
 * Holds the named colours that the body template and the wearables read through a static using, so
 * that parts painted alike stay alike. Components are red, green and blue on a scale from 0 to 1.
 * Changing one value recolours each shape that uses it: Red, for example, is at once the scarf,
 * the cape and the antenna's ball.
 */
using Quorvel.Engine.Mathematics;

namespace Quorvel.Brawlory.Characters;

/// <summary>The colours the fighter parts are painted in.</summary>
internal static class CharacterPalette
{
    /// <summary>
    /// Not quite black, and slightly blue; the shoes, the top hat and the cat ears use it.
    /// </summary>
    public static readonly Color Ink = new(0.1f, 0.1f, 0.14f);
    /// <summary>
    /// Kept just under 1; the hands use it as well as the hats.
    /// </summary>
    public static readonly Color White = new(0.97f, 0.97f, 0.97f);
    public static readonly Color Cream = new(1f, 0.95f, 0.8f);
    public static readonly Color Peach = new(1f, 0.84f, 0.7f);
    public static readonly Color Tan = new(0.9f, 0.68f, 0.5f);
    public static readonly Color Cocoa = new(0.55f, 0.36f, 0.24f);
    public static readonly Color Red = new(0.92f, 0.22f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.45f, 0.95f);
    public static readonly Color Green = new(0.35f, 0.78f, 0.3f);
    public static readonly Color Lime = new(0.7f, 0.95f, 0.25f);
    public static readonly Color Yellow = new(1f, 0.83f, 0.15f);
    /// <summary>
    /// Close to Yellow, with less green: 0.75 against 0.83.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.75f, 0.1f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f);
    public static readonly Color Pink = new(1f, 0.5f, 0.72f);
    public static readonly Color Purple = new(0.62f, 0.35f, 0.92f);
    public static readonly Color Lavender = new(0.8f, 0.72f, 1f);
    public static readonly Color Teal = new(0.1f, 0.75f, 0.75f);
    public static readonly Color Cyan = new(0.3f, 0.95f, 1f);
    public static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    public static readonly Color Grey = new(0.5f, 0.52f, 0.58f);
    public static readonly Color Brown = new(0.45f, 0.28f, 0.15f);
    public static readonly Color Lips = new(0.6f, 0.12f, 0.16f);
}
