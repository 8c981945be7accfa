/*
 * Checks which registered hot-key actions run as keys and the mouse button change from frame to
 * frame. The test registers actions, sets the input state and runs a frame, in which a small
 * component polls the registry; each triggered action then adds its name to a shared list.
 */
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Input.HotKey;

namespace Orvexis.Tests.Input;

public sealed class HotKeyTests
{
    [Fact]
    public void Keyboard_actions_need_ctrl_and_alt_and_actions_registered_twice_run_twice()
    {
        using var input = new InputFixture();
        var hotKeys = (HotKeyDebug)input.Test.Container.Resolve<IHotKeyDebug>();
        var runs = new List<string>();
        var complete = new Chord(Key.C, () => runs.Add("complete"));
        hotKeys.RegisterAction(complete);
        // The registry keeps duplicates, so one key press later runs this action twice and Actions
        // counts 3.
        hotKeys.RegisterAction(complete);
        hotKeys.RegisterAction(new Click(() => runs.Add("click")));

        new Quorvel.Engine.Objects.GameObject(input.Test.World, "poller").AddComponent<Poller>().HotKeys = hotKeys;
        input.Test.Frame();

        input.Input.SetKey(Key.LeftControl, true);
        // Ctrl+C without Alt must run nothing. C is released afterwards so that it can go down
        // afresh once Alt is held.
        input.Input.SetKey(Key.C, true);
        input.Test.Frame();
        input.Input.SetKey(Key.C, false);
        input.Input.SetKey(Key.LeftAlt, true);
        input.Test.Frame();
        input.Input.SetKey(Key.C, true);
        input.Input.SetPointer(default, pressed: true);
        input.Test.Frame();
        // Everything is still held in this frame; further entries would mean that holding counts
        // as pressing.
        input.Test.Frame();

        Assert.Equal(["complete", "complete", "click"], runs);
        Assert.Equal(3, hotKeys.Actions.Count);
    }

    /// <summary>Polls the registry inside the frame, where "went down" is true.</summary>
    private sealed class Poller : Quorvel.Engine.Objects.Component
    {
        public HotKeyDebug? HotKeys { get; set; }

        protected override void Update() => HotKeys?.UpdateActions();
    }

    private sealed class Chord(Key key, Action action) : KeyboardAction
    {
        public override Key Key => key;

        public override Action Action => action;
    }

    private sealed class Click(Action action) : LeftMouseClickAction
    {
        public override Action Action => action;
    }
}
