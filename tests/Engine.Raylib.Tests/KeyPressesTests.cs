using Quorvel.Engine.Input;
using Quorvel.Engine.Raylib.Input;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class KeyPressesTests
{
    /// <summary>
    /// Frame by frame: the presses raylib queued before the frame, whether it has the key held
    /// then, and what the frame must see. "2" is two taps before one frame read them.
    /// </summary>
    [Theory]
    [InlineData("a tap between two frames", "1-,0-,0-", "+--")]
    [InlineData("a key held for three frames", "1+,0+,0+,0-", "+++-")]
    [InlineData("two taps before one frame", "2-,0-,0-,0-", "+-+-")]
    [InlineData("three taps before one frame", "3-,0-,0-,0-,0-,0-", "+-+-+-")]
    [InlineData("let go and pressed again between two frames", "1+,0+,1+,0+,0-", "++-+-")]
    [InlineData("a tap, then a press still held when the frame reads it", "2+,0+,0+,0-", "+-+-")]
    public void Every_press_is_seen_once_with_an_up_frame_between_two(string moment, string frames, string expected)
    {
        var presses = new KeyPresses(KeyMap.Keys.Length);
        var seen = "";
        foreach (var frame in frames.Split(','))
        {
            for (var i = 0; i < frame[0] - '0'; i++)
            {
                presses.Queue(Key.Up);
            }

            seen += presses.Resolve(Key.Up, frame[1] == '+') ? '+' : '-';
        }

        Assert.True(expected == seen, $"{moment}: {seen} instead of {expected}");
    }

    [Fact]
    public void Clear_forgets_waiting_presses()
    {
        var presses = new KeyPresses(KeyMap.Keys.Length);
        presses.Queue(Key.Up);
        presses.Queue(Key.Up);
        Assert.True(presses.Resolve(Key.Up, heldNow: false));
        presses.Clear();
        Assert.False(presses.Resolve(Key.Up, heldNow: false));
        Assert.False(presses.Resolve(Key.Up, heldNow: false));
    }
}
