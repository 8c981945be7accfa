/*
 * Drives the input module for tests by feeding pointer positions into the world's input state and
 * keeping the resulting notifications as short strings. Setup order matters: the input state is
 * prepared first, then the module is installed and the world built, and only then are the
 * recorders attached, so the list holds what is raised after the build.
 */
using System.Numerics;
using Quorvel.Engine.Input;
using Quorvel.Input;

namespace Orvexis.Tests.Input;

/// <summary>A world with the input module installed and built; records the gestures as text.</summary>
internal sealed class InputFixture : IDisposable
{
    public InputFixture(double frameSeconds = 1.0 / 60.0, bool touch = false, bool pressedBeforeStart = false)
    {
        Test = new TestWorld(frameSeconds);
        Input.PointerIsTouch = touch;
        if (pressedBeforeStart)
        {
            // Has to come before the world is built, so that the module starts with a press whose
            // beginning it did not see.
            Input.SetPointer(new Vector2(1, 1), pressed: true);
        }

        Test.Container.Install(new InputInstaller());
        Test.Build();
        Provider = Test.Container.Resolve<IInputProvider>();
        Joystick = Test.Container.Resolve<Joystick>();
        Provider.OnTap += p => Gestures.Add($"tap {P(p)}");
        Provider.OnPointerDown += p => Gestures.Add($"down {P(p)}");
        Provider.OnPointerMove += p => Gestures.Add($"move {P(p)}");
        Provider.OnPointerUp += p => Gestures.Add($"up {P(p)}");
        Provider.OnDragStart += d => Gestures.Add($"drag-start {P(d.StartPosition)}");
        Provider.OnDrag += d => Gestures.Add($"drag {P(d.CurrentPosition)} by {P(d.Delta)} from {P(d.StartPosition)}");
        Provider.OnDragEnd += d => Gestures.Add($"drag-end {P(d.CurrentPosition)} by {P(d.Delta)}");
    }

    public TestWorld Test { get; }

    public InputState Input => Test.World.Input;

    public IInputProvider Provider { get; }

    public Joystick Joystick { get; }

    public List<string> Gestures { get; } = [];

    /// <summary>Puts the pointer at (x, y), pressed or not, then runs one frame.</summary>
    public void Pointer(float x, float y, bool pressed)
    {
        Input.SetPointer(new Vector2(x, y), pressed);
        Test.Frame();
    }

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// Rounds to whole units, so a recorded line hides fractions: 12.4 reads as 12.
    /// </summary>
    private static string P(Vector2 v) => $"{v.X:0},{v.Y:0}";
}
