using System.Numerics;
using System.Text;
using Quorvel.Engine.Input;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Input;

/// <summary>
/// The input stage of a window run: reads what raylib polled at the end of the previous frame
/// into <see cref="World.Input"/>, follows the window's size, focus and minimised state, and
/// lets go of everything held when the window loses focus.
/// </summary>
internal sealed class RaylibInputSystem : IFrameSystem
{
    private const int Gamepad = 0;

    private readonly StringBuilder typed = new();
    private bool focused = true;
    private bool minimised;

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

        var input = world.Input;
        var nowFocused = RaylibApi.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused)
            {
                input.ReleaseAll();
            }

            world.Application.NotifyFocus(focused);
        }

        if (!focused)
        {
            return;
        }

        ReadKeyboard(input);
        var mouse = RaylibApi.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, height - mouse.Y), RaylibApi.IsMouseButtonDown(MouseButton.Left));
        var wheel = RaylibApi.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.AddScroll(wheel);
        }

        ReadGamepad(input);
    }

    private void ReadKeyboard(InputState input)
    {
        var keys = KeyMap.Keys;
        for (var i = 1; i < keys.Length; i++)
        {
            input.SetKey((Key)i, RaylibApi.IsKeyDown(keys[i]));
        }

        // A key pressed and released between two frames (a quick tap at a low frame rate) is up
        // again when the frame reads it; raylib still queues the press, so the key counts as held
        // for this one frame and goes up in the next.
        for (var code = RaylibApi.GetKeyPressed(); code > 0; code = RaylibApi.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(code);
            if (key != Key.None)
            {
                input.SetKey(key, true);
            }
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
