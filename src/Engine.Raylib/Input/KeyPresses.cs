using Quorvel.Engine.Input;

namespace Quorvel.Engine.Raylib.Input;

/// <summary>
/// Turns what raylib reports of a key for one frame (held now, and the presses it queued since the
/// last frame) into what the frame sees. A queued press counts even when the key is up again by
/// then; a key pressed twice or more before one frame read it (two quick taps during a slow frame)
/// is seen pressed as many times, one press every other frame (down, up, down), so no tap is merged
/// into the one before it.
/// </summary>
internal sealed class KeyPresses
{
    private readonly int[] waiting;
    private readonly bool[] seen;

    public KeyPresses(int keyCount)
    {
        waiting = new int[keyCount];
        seen = new bool[keyCount];
    }

    /// <summary>Notes one press of <paramref name="key"/> read from raylib's queue this frame.</summary>
    public void Queue(Key key) => waiting[(int)key]++;

    /// <summary>
    /// Whether this frame sees <paramref name="key"/> held, given whether raylib has it held now;
    /// call once per key and frame, after this frame's presses were queued.
    /// </summary>
    public bool Resolve(Key key, bool heldNow)
    {
        var index = (int)key;
        bool held;
        if (waiting[index] == 0)
        {
            held = heldNow;
        }
        else if (seen[index])
        {
            // Held in the last frame: one frame up first, or the next press would not be a press.
            held = false;
        }
        else
        {
            held = true;
            waiting[index]--;
        }

        seen[index] = held;
        return held;
    }

    /// <summary>Forgets every press waiting and every key seen (the window lost the focus, and the keys were let go).</summary>
    public void Clear()
    {
        Array.Clear(waiting);
        Array.Clear(seen);
    }
}
