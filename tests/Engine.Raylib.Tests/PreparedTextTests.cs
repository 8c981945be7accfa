/*
 * Checks PreparedText, which splits markup into coloured runs, encodes each as zero-terminated
 * UTF-8 and keeps the measured widths until an input changes. Most tests pass in a fake font,
 * Measure, that logs the runs it is given, so an empty log proves that the kept result was used.
 * Prepare returns true when it did the work again and false when it did not.
 */
using System.Text;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Raylib.Ui;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class PreparedTextTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the log starts empty; within a test it grows
    /// until cleared.
    /// </summary>
    private readonly List<string> measured = [];

    /// <summary>A fake font: every byte is <paramref name="size"/> / 10 wide, with the spacing between glyphs.</summary>
    private float Measure(ReadOnlySpan<byte> zeroTerminated, float size, float spacing)
    {
        var length = zeroTerminated.IndexOf((byte)0);
        Assert.True(length >= 0, "a run must be zero-terminated");
        measured.Add(Encoding.UTF8.GetString(zeroTerminated[..length]));
        // Width counts bytes, not characters: xyz at size 10 and spacing 1 is 3 + 2 = 5. Max keeps
        // an empty run from getting a negative gap.
        return (length * size / 10f) + (Math.Max(0, length - 1) * spacing);
    }

    [Fact]
    public void Runs_come_with_their_bytes_their_widths_and_the_width_of_each_line()
    {
        var text = new PreparedText();
        Assert.True(text.Prepare("ab<color=red>cd</color>\nxyz", Color.White, 10f, 1f, Measure));

        Assert.Equal(2, text.LineCount);
        Assert.Equal(["ab", "cd", "xyz"], measured);
        Assert.Equal([2f + 1f, 2f + 1f, 3f + 2f], [text.RunWidth(0), text.RunWidth(1), text.RunWidth(2)]);

        // Runs of one line are side by side with the glyph spacing between them.
        Assert.Equal(3f + 1f + 3f, text.LineWidth(0));
        Assert.Equal(5f, text.LineWidth(1));
        Assert.Equal(Color.Red, text.Runs[1].Color);
        Assert.Equal("xyz\0"u8.ToArray(), text.RunBytes(2)[..4].ToArray());
    }

    [Fact]
    public void Text_beyond_ascii_is_encoded_whole_and_a_longer_text_later_still_fits()
    {
        var text = new PreparedText();
        text.Prepare("Grüße <color=red>→ 🥊</color>", Color.White, 10f, 1f, Measure);
        Assert.Equal(["Grüße ", "→ 🥊"], measured);

        var longer = new string('w', 500) + "<color=red>end</color>";
        text.Prepare(longer, Color.White, 10f, 1f, Measure);
        // The first text left two entries in the log, so the second one's start at index 2.
        Assert.Equal([new string('w', 500), "end"], measured[2..]);
    }

    [Fact]
    public void The_same_text_again_is_not_parsed_or_measured_again_even_as_a_new_string()
    {
        var text = new PreparedText();
        text.Prepare("Points: 10", Color.White, 20f, 2f, Measure);
        measured.Clear();

        Assert.False(text.Prepare("Points: 10", Color.White, 20f, 2f, Measure));
        // Concat builds a separate string object at run time, so this holds only if texts are
        // compared by content, not by reference.
        Assert.False(text.Prepare(string.Concat("Points: ", "10"), Color.White, 20f, 2f, Measure));
        Assert.Empty(measured);
    }

    /// <summary>Anything that changes what is drawn prepares the text again.</summary>
    [Theory]
    [InlineData("Points: 11", 1f, 20f, 2f)]
    [InlineData("Points: 10", 0.5f, 20f, 2f)]
    [InlineData("Points: 10", 1f, 24f, 2f)]
    [InlineData("Points: 10", 1f, 20f, 3f)]
    public void A_change_of_content_colour_size_or_spacing_prepares_again(string content, float green, float size, float spacing)
    {
        var text = new PreparedText();
        text.Prepare("Points: 10", Color.White, 20f, 2f, Measure);
        measured.Clear();

        // With green at 1 this equals the white of the first call, so each row changes a single
        // input.
        var colour = new Color(1f, green, 1f);
        Assert.True(text.Prepare(content, colour, size, spacing, Measure));
        Assert.Equal([content], measured);
        Assert.Equal(colour, text.Runs[0].Color);
        // For the row with size 24 this is 10 * 24 / 10 + 9 * 2 = 42.
        Assert.Equal((content.Length * size / 10f) + ((content.Length - 1) * spacing), text.LineWidth(0));
    }

    [Fact]
    public void A_plain_label_shows_its_tags_as_written_and_switching_prepares_again()
    {
        var text = new PreparedText();
        Assert.True(text.Prepare("<color=red>hi</color>\nx", Color.White, 10f, 1f, Measure, rich: false));
        Assert.Equal(["<color=red>hi</color>", "x"], measured);
        Assert.Equal(Color.White, text.Runs[0].Color);

        // Only the rich flag differs from the call before, so it has to count as a change.
        Assert.True(text.Prepare("<color=red>hi</color>\nx", Color.White, 10f, 1f, Measure, rich: true));
        Assert.Equal(["hi", "x"], measured[2..]);
    }

    [Fact]
    public void A_steady_text_allocates_nothing()
    {
        var text = new PreparedText();
        // One delegate serves the whole test: passing Measure would create a new one on each call,
        // and its log would allocate too.
        PreparedText.MeasureRun measure = (bytes, size, spacing) => 1f;
        text.Prepare("<color=yellow>Sandbox</color> WASD", Color.White, 30f, 3f, measure);
        text.Prepare("<color=yellow>Sandbox</color> WASD", Color.White, 30f, 3f, measure);

        // The calls above have already paid for parsing and buffers. The counter covers this
        // thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            text.Prepare("<color=yellow>Sandbox</color> WASD", Color.White, 30f, 3f, measure);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
