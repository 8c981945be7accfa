using Quorvel.Engine.Animation;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Input;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Engine;

/// <summary>
/// Every system of one <see cref="World"/>, made with the world, and its place in the frame. A
/// frame (<see cref="World.RunFrame"/>) runs:
/// <list type="number">
/// <item>input: <see cref="Devices"/> (the backend reads the devices; headless, a test's script
/// has written <see cref="World.Input"/>), then <see cref="DeviceDriver"/> (a bot playing the
/// devices), then <see cref="Input"/> (input actions), then <see cref="UiEvents"/> (the pointer's
/// UI events);</item>
/// <item>the scene loads and unloads asked for earlier; then, for each whole fixed step of scaled
/// time, the physics-step callbacks, then <see cref="Physics"/>;</item>
/// <item>start callbacks, then updates;</item>
/// <item>routines and timers;</item>
/// <item>the main-thread continuations;</item>
/// <item><see cref="Tweens"/>, then <see cref="Animation"/> (animators and their events), then
/// <see cref="Audio"/> (sources' time, mixer volumes, the voices of the sound device, haptics);</item>
/// <item>late updates, then end-of-frame callbacks;</item>
/// <item>removal of destroyed objects, then the preferences are written when they changed;</item>
/// <item><see cref="Cameras"/> put each real camera where its live rig says, then
/// <see cref="Renderer"/> draws.</item>
/// </list>
/// Nothing else makes a system: a system is found here (or injected, see <see cref="BindTo"/>),
/// never created by a lookup. A new system gets an internal
/// constructor taking the world, a property here made in the constructor, a line in the stage
/// it runs in below, and a line in <see cref="BindTo"/>.
/// </summary>
public sealed class WorldSystems
{
    private readonly World world;

    internal WorldSystems(World world)
    {
        this.world = world;
        Input = new InputSystem(world);
        UiEvents = new EventSystem(world);
        Physics = new PhysicsWorld(world);
        Tweens = new TweenRunner(world);
        Animation = new AnimationSystem();
        Cameras = new CameraSystem();
        Audio = new AudioSystem();
    }

    /// <summary>The backend's device reader, first in the input stage; does nothing until a backend is attached.</summary>
    public IFrameSystem Devices { get; private set; } = NoSystem.Instance;

    /// <summary>
    /// Plays the devices as a person would (a bot): it writes <see cref="World.Input"/> after the
    /// devices were read and before anything reads it; does nothing until one is attached.
    /// </summary>
    public IFrameSystem DeviceDriver { get; private set; } = NoSystem.Instance;

    /// <summary>Input actions: updated after the devices were read.</summary>
    public InputSystem Input { get; }

    /// <summary>The pointer's UI events (hover, press, click, drag, scroll): after the input actions.</summary>
    public EventSystem UiEvents { get; }

    /// <summary>Bodies, colliders, triggers and queries: stepped in each fixed step after the physics-step callbacks.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Tweens and delayed calls: advanced after the main-thread continuations.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Animators: advanced after the tweens, so a pose is set from this frame's tweened values.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>
    /// Camera rigs and brains: after everything else moved (late updates and removals included), just
    /// before the drawing, so the picture shows where the targets end the frame.
    /// </summary>
    public CameraSystem Cameras { get; }

    /// <summary>
    /// Sound and haptics: after the animators, so a volume tweened in a frame is heard in that
    /// frame. Plays on a silent device until a backend brings one (<see cref="AudioSystem.UseDevice"/>).
    /// </summary>
    public AudioSystem Audio { get; }

    /// <summary>The backend's drawing, last in the frame; does nothing until a backend is attached.</summary>
    public IFrameSystem Renderer { get; private set; } = NoSystem.Instance;

    /// <summary>
    /// Plugs a backend (the window, or a test's fake) into the frame: <paramref name="devices"/>
    /// reads input first in each frame, <paramref name="renderer"/> draws last. One backend at a
    /// time; <see cref="DetachBackend"/> takes it out again.
    /// </summary>
    public void AttachBackend(IFrameSystem devices, IFrameSystem renderer)
    {
        if (!ReferenceEquals(Devices, NoSystem.Instance) || !ReferenceEquals(Renderer, NoSystem.Instance))
        {
            throw new InvalidOperationException("The world already has a backend");
        }

        Devices = devices;
        Renderer = renderer;
    }

    /// <summary>Takes the backend out of the frame; the world runs headless from the next frame on.</summary>
    public void DetachBackend()
    {
        Devices = NoSystem.Instance;
        Renderer = NoSystem.Instance;
    }

    /// <summary>Puts <paramref name="driver"/> on the devices (see <see cref="DeviceDriver"/>); one at a time.</summary>
    public void AttachDeviceDriver(IFrameSystem driver)
    {
        if (!ReferenceEquals(DeviceDriver, NoSystem.Instance))
        {
            throw new InvalidOperationException("The world's devices are already driven");
        }

        DeviceDriver = driver;
    }

    /// <summary>Takes <paramref name="driver"/> off the devices (nothing when another drives them).</summary>
    public void DetachDeviceDriver(IFrameSystem driver)
    {
        if (ReferenceEquals(DeviceDriver, driver))
        {
            DeviceDriver = NoSystem.Instance;
        }
    }

    /// <summary>Offers every system of the world for injection by its own type.</summary>
    public void BindTo(DiContainer container)
    {
        container.BindInstance(this);
        container.BindInstance(Input);
        container.BindInstance(UiEvents);
        container.BindInstance(Physics);
        container.BindInstance(Tweens);
        container.BindInstance(Animation);
        container.BindInstance(Cameras);
        container.BindInstance(Audio);
    }

    internal void RunInput()
    {
        Run(Devices);
        Run(DeviceDriver);
        Run(Input);
        Run(UiEvents);
    }

    internal void RunPhysicsStep() => Run(Physics);

    internal void RunAnimation()
    {
        Run(Tweens);
        Run(Animation);
        Run(Audio);
    }

    internal void RunDraw()
    {
        Run(Cameras);
        Run(Renderer);
    }

    private void Run(IFrameSystem system)
    {
        try
        {
            system.Run(world);
        }
        catch (Exception e)
        {
            world.Log.Exception(e);
        }
    }

    private sealed class NoSystem : IFrameSystem
    {
        public static readonly NoSystem Instance = new();

        public void Run(World world)
        {
        }
    }
}
