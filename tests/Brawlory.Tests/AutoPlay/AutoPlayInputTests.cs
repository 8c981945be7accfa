using System.Numerics;
using Quorvel.Brawlory.AutoPlay;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Input;

namespace Quorvel.Brawlory.Tests.AutoPlay;

public sealed class AutoPlayInputTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-tests", Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly Scripted behaviour = new();

    public AutoPlayInputTests()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath }, new VirtualClock(1.0 / 60.0));
        AutoPlayer.Attach(host.World, seed: 1, [new Idle(), behaviour]);
    }

    private InputState Input => host.World.Input;

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Runs a frame in which the behaviour does <paramref name="act"/>; what the game saw.</summary>
    private string Frame(Action<AutoPlayInput> act)
    {
        behaviour.Next = act;
        var seen = string.Empty;
        void Read(World _) => seen = $"stick {Input.GamepadLeftStick.X:0.#},{Input.GamepadLeftStick.Y:0.#} south {(Input.WentDown(GamepadButton.South) ? "down" : Input.IsButtonHeld(GamepadButton.South) ? "held" : "-")} space {(Input.WentDown(Key.Space) ? "down" : "-")} pointer {(Input.PointerWentDown ? "down" : Input.PointerWentUp ? "up" : "-")} at {Input.PointerPosition.X:0},{Input.PointerPosition.Y:0}";
        var reader = new Reader(Read);
        host.World.AddSystem(FramePhase.Input, reader, 100);
        host.RunFrame();
        host.World.RemoveSystem(FramePhase.Input, reader);
        return seen;
    }

    [Fact]
    public void The_hands_hold_the_stick_for_the_frame_press_for_one_frame_and_click_down_then_up()
    {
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
            Next = null;
            return true;
        }
    }

    private sealed class Reader(Action<World> read) : IFrameSystem
    {
        public void Run(World world) => read(world);
    }
}
