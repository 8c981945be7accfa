using System.Numerics;
using System.Text;
using Quorvel.Engine.Input;
using Quorvel.Engine.Raylib.Windowing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Input;

/// <summary>
/// The input stage of a window run: reads what raylib polled at the end of the previous frame
/// into <see cref="World.Input"/>, follows the window's size, focus and minimised state, and
/// lets go of everything held when the window loses focus. A press that was already over when
/// the frame reads the devices (pressed and released between two frames) still counts: the
/// button or key is held for that frame and up in the next, so a quick click or tap is never lost.
/// </summary>
internal sealed class RaylibInputSystem(X11WindowWatch? watch) : IFrameSystem
{
    private const int Gamepad = 0;

    private readonly StringBuilder typed = new();
    private readonly KeyPresses presses = new(KeyMap.Keys.Length);
    private bool focused = true;
    private bool minimised;
    private int carriedPresses;

    public void Run(World world)
    {
        var width = RaylibApi.GetScreenWidth();
        var height = RaylibApi.GetScreenHeight();
        world.Screen.Resize(width, height);

        var nowMinimised = RaylibApi.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.Application.NotifyPause(minimised);
        }

        watch?.Poll();
        var input = world.Input;
        var nowFocused = RaylibApi.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused)
            {
                input.ReleaseAll();
                presses.Clear();
            }

            world.Application.NotifyFocus(focused);
        }

        // raylib reads the button's state once a frame, after a click as short as a tool's has
        // come and gone; the display's own list of presses still has it. Only presses over the
        // focused window count: the pointer may have pressed on another window, or on this one's
        // title bar. raylib may learn of the focus, or of the pointer coming in, only in its next
        // poll, so a fresh press that does not count yet is looked at once more in the next frame.
        var fresh = watch?.TakePresses() ?? 0;
        var quickPresses = fresh + carriedPresses;
        carriedPresses = 0;
        if (!focused)
        {
            carriedPresses = fresh;
            return;
        }

        ReadKeyboard(input);
        var mouse = RaylibApi.GetMousePosition();
        var over = RaylibApi.IsCursorOnScreen();
        if (!over)
        {
            carriedPresses = fresh;
        }

        var pressed = RaylibApi.IsMouseButtonDown(MouseButton.Left) || (quickPresses > 0 && over);
        input.SetPointer(new Vector2(mouse.X, height - mouse.Y), pressed);
        var wheel = RaylibApi.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        ReadGamepad(input);
    }

    private void ReadKeyboard(InputState input)
    {
        // A key pressed and released between two frames (a quick tap at a low frame rate) is up
        // again when the frame reads it; raylib still queues the press, so the key counts as held
        // for one frame and goes up in the next. Two taps of one key before a frame are two presses.
        for (var code = RaylibApi.GetKeyPressed(); code > 0; code = RaylibApi.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None)
            {
                presses.Queue(key);
            }
        }

        var keys = KeyMap.Keys;
        for (var i = 1; i < keys.Length; i++)
        {
            input.SetKey((Key)i, presses.Resolve((Key)i, RaylibApi.IsKeyDown(keys[i])));
        }

        typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var codepoint = RaylibApi.GetCharPressed(); codepoint > 0; codepoint = RaylibApi.GetCharPressed())
        {
            if (Rune.TryCreate(codepoint, out var rune))
            {
                typed.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }

        if (typed.Length > 0)
        {
            input.AddTypedText(typed.ToString());
        }
    }

    private static void ReadGamepad(InputState input)
    {
        if (!RaylibApi.IsGamepadAvailable(Gamepad))
        {
            input.SetGamepad(false, Vector2.Zero);
            return;
        }

        // raylib's stick axes grow downwards; ours grow upwards.
        var stick = new Vector2(
            RaylibApi.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX),
            -RaylibApi.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        input.SetGamepad(true, stick);
        var buttons = KeyMap.Buttons;
        for (var i = 0; i < buttons.Length; i++)
        {
            input.SetButton((Quorvel.Engine.Input.GamepadButton)i, RaylibApi.IsGamepadButtonDown(Gamepad, buttons[i]));
        }
    }
}
