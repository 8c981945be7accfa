namespace Quorvel.Engine.UI;

/// <summary>What the font the UI's text is drawn with can show.</summary>
public static class UiFont
{
    /// <summary>
    /// True for the characters the font has glyphs for: U+0020 to U+00FF (Basic Latin and the
    /// Latin-1 letters, such as "é" or "ß"). Any other character is drawn as "?".
    /// </summary>
    public static bool Draws(char c) => c is >= '\u0020' and <= '\u00FF';
}
