/*
 * Checks what the game sees of the input devices when an auto-play behaviour steers, presses and
 * clicks. Frame hands one action to the scripted behaviour, runs a single host frame and returns
 * the text the Reader component wrote in its update. Consecutive calls are consecutive frames, so
 * the order of calls within a test matters: each expected text depends on what was pressed in the
 * frame before.
 */
using System.Numerics;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Tests.AutoPlay;

public sealed class AutoPlayInputTests : IDisposable
{
    private readonly TempFolder tempFolder = new();
    private readonly EngineHost host;
    private readonly Scripted behaviour = new();

    private readonly Reader reader;

    public AutoPlayInputTests()
    {
        host = new EngineHost(new WorldOptions { DataPath = tempFolder.Path }, new VirtualClock(1.0 / 60.0));
        // Idle comes first and declines, so every frame also shows that play passes on to the next
        // behaviour.
        AutoPlayer.Attach(host.World, seed: 1, [new Idle(), behaviour]);
        reader = new GameObject(host.World, "Reader").AddComponent<Reader>();
        // A first frame with no action set, so the test's own frames start with the player and the
        // reader already running.
        host.RunFrame();
    }

    private InputState Input => host.World.Input;

    public void Dispose()
    {
        // The host goes first because its data path lies in the folder.
        host.Dispose();
        tempFolder.Dispose();
    }

    /// <summary>Runs a frame in which the behaviour does <paramref name="act"/>; what the game saw.</summary>
    private string Frame(Action<AutoPlayInput> act)
    {
        behaviour.Next = act;
        host.RunFrame();
        return reader.Seen;
    }

    [Fact]
    public void The_hands_hold_the_stick_for_the_frame_press_for_one_frame_and_click_down_then_up()
    {
        // The steering vector (3, 4) has length 5 and arrives as the unit vector 0.6, 0.8.
        Assert.Equal("stick 0.6,0.8 south down space down pointer down at 300,200", Frame(i =>
        {
            i.Steer(new Vector2(3f, 4f));
            i.Press(GamepadButton.South);
            i.Press(Key.Space);
            i.Click(new Vector2(300f, 200f));
        }));

        // Pressing again at once is refused until the press was let go; the click ends where it began.
        Assert.Equal("stick 0,0 south - space - pointer up at 300,200", Frame(i =>
        {
            Assert.False(i.Press(GamepadButton.South));
            Assert.False(i.Click(new Vector2(10f, 10f)));
        }));
        // The button was up for one frame, so the press is accepted again. The pointer stays where
        // the last click left it.
        Assert.Equal("stick 0,-1 south down space - pointer - at 300,200", Frame(i =>
        {
            i.Steer(new Vector2(0f, -1f));
            Assert.True(i.Press(GamepadButton.South));
        }));
    }

    /// <summary>Never recognises its screen, so the next behaviour plays.</summary>
    private sealed class Idle : IAutoPlayBehaviour
    {
        public bool Act(AutoPlayContext context) => false;
    }

    private sealed class Scripted : IAutoPlayBehaviour
    {
        public Action<AutoPlayInput>? Next { get; set; }

        public bool Act(AutoPlayContext context)
        {
            Next?.Invoke(context.Input);
            // Cleared after use, so an action runs in one frame only and a later frame without one
            // leaves the devices alone.
            Next = null;
            return true;
        }
    }

    /// <summary>What the game's updates see of the devices in a frame.</summary>
    private sealed class Reader : Component
    {
        public string Seen { get; private set; } = string.Empty;

        protected override void Update()
        {
            var input = World.Input;
            // "down" is tested before "held", so "held" appears only when a button stays pressed
            // beyond its first frame; a one-frame press never shows it.
            Seen = $"stick {input.GamepadLeftStick.X:0.#},{input.GamepadLeftStick.Y:0.#} south {(input.WentDown(GamepadButton.South) ? "down" : input.IsButtonHeld(GamepadButton.South) ? "held" : "-")} space {(input.WentDown(Key.Space) ? "down" : "-")} pointer {(input.PointerWentDown ? "down" : input.PointerWentUp ? "up" : "-")} at {input.PointerPosition.X:0},{input.PointerPosition.Y:0}";
        }
    }
}
