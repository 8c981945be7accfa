/*
 * Runs the same markup through RichTextMarkup, PreparedText and RichText and compares what comes
 * out. The plain text must match in all three, and each run the window draws must match the colour
 * of the label run around it. A second test ties each colour name to its screen colour and its
 * terminal code.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Markup;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Raylib.Ui;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Tests;

/// <summary>A label, the window drawing it and the log read the same tags into the same text and colours.</summary>
public sealed class OneGrammarTests
{
    /// <summary>
    /// Unknown tags, names and sizes, and a tag cut off before its closing bracket, stay as text.
    /// Closing tags of known kinds vanish even when the opening one was kept or is absent, so the
    /// colour nope keeps only its opening tag.
    /// </summary>
    [Theory]
    [InlineData("<color=red>Error</color> <color=orange>o</color><color=lime>l</color><color=aqua>a</color><color=cyan>c</color>", "Error olac")]
    [InlineData("<color=#00FF0080>half</color> <color=nope>kept</color>", "half <color=nope>kept")]
    [InlineData("<b>b</b><I>i</I><size=20>s</size><size=50%>p</size><size=big>x</size>", "bisp<size=big>x")]
    [InlineData("1 < 2 </color></b> <unknown> <color=red", "1 < 2  <unknown> <color=red")]
    [InlineData("two\n<color=green>lines</color>", "two\nlines")]
    public void Labels_the_window_and_the_log_agree(string markup, string plain)
    {
        Assert.Equal(plain, RichTextMarkup.Strip(markup));
        Assert.Equal(plain, RichText.Strip(markup));

        var label = RichTextMarkup.Parse(markup, 10f);
        var window = new PreparedText();
        window.Prepare(markup, Color.White, 10f, 0f, static (_, _, _) => 1f);
        // Runs are ranges of the markup and leave line breaks out, so the breaks are removed from
        // the expected text too.
        Assert.Equal(plain.Replace("\n", string.Empty, StringComparison.Ordinal), string.Concat(window.Runs.Select(r => markup.Substring(r.Start, r.Length))));

        // Every character the window draws has the colour the label's run gave it.
        foreach (var run in window.Runs)
        {
            // Single also demands that a window run lies within one label run and does not
            // straddle two.
            var owner = label.Single(l => l.Start <= run.Start && run.Start + run.Length <= l.Start + l.Length);
            // A null colour on a label run means the base colour, white here.
            Assert.Equal(owner.Color ?? Color.White, run.Color);
        }
    }

    [Theory]
    [InlineData("red")]
    [InlineData("orange")]
    [InlineData("lime")]
    [InlineData("aqua")]
    [InlineData("cyan")]
    [InlineData("green")]
    [InlineData("yellow")]
    public void Each_colour_name_has_one_colour_for_the_screen_and_one_for_the_terminal(string name)
    {
        // Upper case goes in here and the name as given below, so case must not matter.
        Assert.True(RichTextColors.TryParse(name.ToUpperInvariant(), out var colour));
        var label = RichTextMarkup.Parse($"<color={name}>x</color>", 10f);
        Assert.Equal(colour, label[0].Color);
        Assert.StartsWith(RichTextColors.AnsiFor(name)!, RichText.ToAnsi($"<color={name}>x</color>"), StringComparison.Ordinal);
    }
}
