using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// The bot's hands: a gamepad (its left stick and buttons), the keys and the pointer, written
/// into the frame's input state after the devices were read and before anything reads it, just as
/// a person's devices would be. The stick holds what a behaviour set this frame (centred when none
/// did); a press holds a button or key for one frame and lets it go in the next, so every press is
/// a fresh one; a click presses the pointer at a point in one frame and releases it there in the next.
/// </summary>
public sealed class AutoPlayInput
{
    private const int ButtonCount = (int)GamepadButton.DpadRight + 1;
    private const int KeyCount = (int)Key.Slash + 1;

    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsHeld = new bool[ButtonCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private Vector2 stick;
    private Vector2 clickAt;
    private int clickStage;

    /// <summary>Pushes the left stick (each axis -1..1, +Y up on the screen; longer than 1 is shortened) for this frame.</summary>
    public void Steer(Vector2 direction) => stick = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;

    /// <summary>Presses a gamepad button this frame; ignored while the previous press is still being let go.</summary>
    public bool Press(GamepadButton button)
    {
        if (buttonsHeld[(int)button])
        {
            return false;
        }

        buttonsDown[(int)button] = true;
        return true;
    }

    /// <summary>Presses a key this frame; ignored while the previous press is still being let go.</summary>
    public bool Press(Key key)
    {
        if (key == Key.None || keysHeld[(int)key])
        {
            return false;
        }

        keysDown[(int)key] = true;
        return true;
    }

    /// <summary>Clicks at <paramref name="screenPosition"/> (pixels from the bottom left); ignored while a click is under way.</summary>
    public bool Click(Vector2 screenPosition)
    {
        if (clickStage != 0)
        {
            return false;
        }

        clickAt = screenPosition;
        clickStage = 1;
        return true;
    }

    /// <summary>Starts the bot's frame: the stick centres until a behaviour pushes it.</summary>
    internal void BeginFrame() => stick = Vector2.Zero;

    /// <summary>Writes the hands into <paramref name="state"/>; presses of the last frame are let go.</summary>
    internal void Apply(InputState state)
    {
        state.SetGamepad(true, stick);
        for (var i = 0; i < ButtonCount; i++)
        {
            state.SetButton((GamepadButton)i, buttonsDown[i]);
            buttonsHeld[i] = buttonsDown[i];
            buttonsDown[i] = false;
        }

        for (var i = 1; i < KeyCount; i++)
        {
            if (keysDown[i] || keysHeld[i])
            {
                state.SetKey((Key)i, keysDown[i]);
            }

            keysHeld[i] = keysDown[i];
            keysDown[i] = false;
        }

        switch (clickStage)
        {
            case 1:
                state.SetPointer(clickAt, pressed: true);
                clickStage = 2;
                break;
            case 2:
                state.SetPointer(clickAt, pressed: false);
                clickStage = 0;
                break;
        }
    }
}
