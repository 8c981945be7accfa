using Quorvel.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Audio;

/// <summary>
/// Haptics on the first gamepad's rumble motors through raylib, while a gamepad is connected.
/// raylib's desktop build over GLFW (the one its package ships) has no rumble and only answers
/// with a warning, which is held back here: a controller then stays still, and a raylib build with
/// rumble makes it felt with no change of ours.
/// </summary>
internal sealed class RaylibRumbleDevice : IRumbleDevice
{
    private const int Gamepad = 0;
    private bool rumbling;

    public void Rumble(float low, float high, float seconds)
    {
        if (RaylibApi.IsGamepadAvailable(Gamepad))
        {
            Send(low, high, seconds);
            rumbling = true;
        }
    }

    public void Stop()
    {
        if (rumbling)
        {
            rumbling = false;
            if (RaylibApi.IsGamepadAvailable(Gamepad))
            {
                Send(0f, 0f, 0f);
            }
        }
    }

    private static void Send(float low, float high, float seconds)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        RaylibApi.SetGamepadVibration(Gamepad, low, high, seconds);
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
    }
}
