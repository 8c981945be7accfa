/*
 * Tests input actions loaded from a JSON definition: which device controls drive them, the phases
 * they go through and how faulty definitions are refused. A test sets raw pointer, key or gamepad
 * state on the world's input and runs a frame, in which the actions compare that state with their
 * bindings and raise Started, Performed or Canceled. The Load helper writes these events to a text
 * log, which is compared as a whole, so missing, extra or misplaced events all fail.
 */
using System.Numerics;
using Quorvel.Engine.Input;

namespace Quorvel.Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// Shared by all the tests. Tap has one binding for touch and one for the mouse, with different
    /// interactions, so the device decides how it behaves. The faulty-definition test replaces
    /// exact pieces of this text; a change of spacing or names here must be repeated there.
    /// </summary>
    private const string Definition = """
        {
          "name": "Test",
          "maps": [ {
            "name": "Play",
            "actions": [
              { "name": "Point", "type": "Value", "expectedControlType": "Vector2" },
              { "name": "Tap", "type": "Button" },
              { "name": "Hold", "type": "Button" },
              { "name": "Move", "type": "Value", "expectedControlType": "Vector2" }
            ],
            "bindings": [
              { "path": "<Pointer>/position", "groups": "Touch;Desk", "action": "Point" },
              { "path": "<Touchscreen>/press", "interactions": "Tap", "groups": "Touch", "action": "Tap" },
              { "path": "<Mouse>/leftButton", "interactions": "Press", "groups": "Desk", "action": "Tap" },
              { "path": "<Pointer>/press", "interactions": "Press", "groups": "Touch;Desk", "action": "Hold" },
              { "name": "WASD", "path": "2DVector", "isComposite": true, "groups": "Desk", "action": "Move" },
              { "name": "up", "path": "<Keyboard>/w", "isPartOfComposite": true, "groups": "Desk", "action": "Move" },
              { "name": "down", "path": "<Keyboard>/s", "isPartOfComposite": true, "groups": "Desk", "action": "Move" },
              { "name": "left", "path": "<Keyboard>/a", "isPartOfComposite": true, "groups": "Desk", "action": "Move" },
              { "name": "right", "path": "<Keyboard>/d", "isPartOfComposite": true, "groups": "Desk", "action": "Move" },
              { "path": "<Gamepad>/leftStick", "groups": "Desk", "action": "Move" }
            ] } ],
          "controlSchemes": [
            { "name": "Touch", "bindingGroup": "Touch", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false } ] },
            { "name": "Desk", "bindingGroup": "Desk", "devices": [ { "devicePath": "<Keyboard>", "isOptional": false }, { "devicePath": "<Mouse>", "isOptional": false } ] }
          ]
        }
        """;

    /// <summary>
    /// The pointer acts as a mouse here, so Tap goes through its Press binding and reports the same
    /// phases as Hold.
    /// </summary>
    [Fact]
    public void Press_and_release_run_the_actions_in_definition_order_with_their_phases()
    {
        using var test = new TestWorld(frameSeconds: 0.05);
        var (asset, log) = Load(test);
        var input = test.World.Input;

        input.SetPointer(new Vector2(10, 10), pressed: false);
        test.Frame();
        input.SetPointer(new Vector2(10, 10), pressed: true);
        test.Frame();
        input.SetPointer(new Vector2(30, 10), pressed: true);
        // The second of these frames changes nothing and must log nothing: a held button and a
        // resting pointer raise no repeated events.
        test.Frame();
        test.Frame();
        input.SetPointer(new Vector2(30, 10), pressed: false);
        test.Frame();

        Assert.Equal(
            [
                "Point Started (10, 10)", "Point Performed (10, 10)",
                "Tap Started Press", "Tap Performed Press", "Hold Started Press", "Hold Performed Press",
                "Point Performed (30, 10)",
                "Tap Canceled Press", "Hold Canceled Press",
            ],
            log);
        Assert.True(asset.Enabled);
    }

    /// <summary>
    /// At 0.05 s a frame, 3 frames hold the press for 0.15 s and count as a tap, while 6 frames
    /// hold it for 0.3 s and are canceled. The limit lies somewhere between.
    /// </summary>
    [Theory]
    [InlineData(3, "Tap Started Tap|Tap Performed Tap")]
    [InlineData(6, "Tap Started Tap|Tap Canceled Tap")]
    public void On_a_touch_screen_only_a_short_press_is_a_tap(int framesHeld, string expected)
    {
        using var test = new TestWorld(frameSeconds: 0.05);
        var (_, log) = Load(test, only: "Tap");
        var input = test.World.Input;
        // Makes the pointer a touch screen, so that Tap's touch binding with the Tap interaction
        // applies in place of the mouse one.
        input.PointerIsTouch = true;

        input.SetPointer(new Vector2(5, 5), pressed: true);
        test.Frame(framesHeld);
        input.SetPointer(new Vector2(5, 5), pressed: false);
        test.Frame(2);

        Assert.Equal(expected.Split('|'), log);
    }

    [Fact]
    public void A_binding_mask_and_missing_devices_leave_bindings_out()
    {
        using var test = new TestWorld();
        var (asset, log) = Load(test, only: "Tap");
        // Set after Load has enabled the asset, so the mask must also work on actions already
        // running. It shuts out the mouse binding, and the touch binding that remains has no touch
        // screen to read.
        asset.BindingMask = "Touch";
        var input = test.World.Input;

        input.SetPointer(Vector2.Zero, pressed: true);
        test.Frame();
        input.SetPointer(Vector2.Zero, pressed: false);
        test.Frame();

        Assert.Empty(log);
        // Touch needs a touch screen, which this world lacks; Desk needs both a keyboard and a
        // mouse, which it has.
        Assert.False(asset.ControlSchemes[asset.FindControlSchemeIndex("Touch")].IsSupportedBy(input));
        Assert.True(asset.ControlSchemes[asset.FindControlSchemeIndex("Desk")].IsSupportedBy(input));
    }

    [Fact]
    public void Keys_and_the_gamepad_stick_drive_one_value_and_the_strongest_wins()
    {
        using var test = new TestWorld();
        var (asset, _) = Load(test);
        var move = asset.FindAction("Play/Move")!;
        var input = test.World.Input;

        input.SetKey(Key.W, true);
        input.SetKey(Key.D, true);
        test.Frame();
        var diagonal = move.ReadValue<Vector2>();
        // Up and right together would give (1, 1) with length 1.41. The composite scales it to
        // length 1, about 0.71 on each axis, so diagonals are no faster.
        Assert.Equal(1f, diagonal.Length(), 4);
        Assert.Equal(diagonal.X, diagonal.Y, 4);

        input.SetKey(Key.W, false);
        input.SetKey(Key.D, false);
        // The keys are released first, so the stick's 0.4 is the strongest value and comes through
        // unscaled.
        input.SetGamepad(true, new Vector2(-0.4f, 0f));
        test.Frame();
        Assert.Equal(new Vector2(-0.4f, 0f), move.ReadValue<Vector2>());

        // With keys up and the gamepad gone no control is active, which takes the action back to
        // Waiting.
        input.SetGamepad(false, Vector2.Zero);
        test.Frame();
        Assert.Equal(InputActionPhase.Waiting, move.Phase);
        Assert.False(move.IsPressed());
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_a_held_press()
    {
        using var test = new TestWorld();
        var (_, log) = Load(test, only: "Hold");
        test.World.Input.SetPointer(Vector2.Zero, pressed: true);
        test.Frame();

        // The pointer is never set to released: the loss of focus alone has to produce the
        // Canceled event.
        test.World.Application.NotifyFocus(false);
        test.Frame();

        Assert.Equal(["Hold Started Press", "Hold Performed Press", "Hold Canceled Press"], log);
    }

    /// <summary>
    /// Each row swaps one fragment of the valid definition. A fragment that no longer occurs there
    /// would leave the text valid, and the test would fail because nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("\"<Pointer>/position\"", "\"<Pointer>/nose\"", "names an unknown control")]
    [InlineData("\"action\": \"Point\"", "\"action\": \"Poke\"", "names the unknown action 'Poke'")]
    [InlineData("\"interactions\": \"Tap\"", "\"interactions\": \"DoubleTap\"", "unknown interaction 'DoubleTap'")]
    [InlineData("\"name\": \"left\"", "\"name\": \"sideways\"", "is not up, down, left or right")]
    public void A_faulty_definition_is_refused_with_what_is_wrong(string part, string replacement, string message)
    {
        using var test = new TestWorld();
        var faulty = Definition.Replace(part, replacement, StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => InputActionAsset.FromJson(test.World, faulty));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole asset is loaded and enabled in any case; the name given in only limits which
    /// action is logged, to keep expected lists short.
    /// </summary>
    private static (InputActionAsset Asset, List<string> Log) Load(TestWorld test, string? only = null)
    {
        var asset = InputActionAsset.FromJson(test.World, Definition);
        var log = new List<string>();
        foreach (var action in asset)
        {
            if (only is not null && action.Name != only)
            {
                continue;
            }

            action.Started += c => log.Add(Describe(c));
            action.Performed += c => log.Add(Describe(c));
            action.Canceled += c => log.Add(Describe(c));
        }

        // Enabled after the handlers are attached, so that no early event can be missed.
        asset.Enable();
        return (asset, log);
    }

    /// <summary>
    /// Value actions are logged with their vector in whole numbers, buttons with the interaction
    /// behind the event. Reading a Vector2 fits here because both Value actions in the definition
    /// are of that type.
    /// </summary>
    private static string Describe(InputCallbackContext context) =>
        context.Action.Type == InputActionType.Value
            ? $"{context.Action.Name} {context.Phase} ({context.ReadValue<Vector2>().X:0}, {context.ReadValue<Vector2>().Y:0})"
            : $"{context.Action.Name} {context.Phase} {context.Interaction}";
}
