using Quorvel.Engine.Animation;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests;

public sealed class FrameOrderTests
{
    /// <summary>
    /// Each entry is frame number, label and callback, as in \"2:doomed destroy\"; the label keeps
    /// two recorders apart.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        public string Label { get; set; } = "";

        protected override void Awake() => Calls.Add($"{World.Time.FrameCount}:{Label}awake");

        protected override void OnEnable() => Calls.Add($"{World.Time.FrameCount}:{Label}enable");

        protected override void Start() => Calls.Add($"{World.Time.FrameCount}:{Label}start");

        protected override void FixedUpdate() => Calls.Add($"{World.Time.FrameCount}:{Label}fixed");

        protected override void Update() => Calls.Add($"{World.Time.FrameCount}:{Label}update");

        protected override void LateUpdate() => Calls.Add($"{World.Time.FrameCount}:{Label}late");

        protected override void OnDisable() => Calls.Add($"{World.Time.FrameCount}:{Label}disable");

        protected override void OnDestroy() => Calls.Add($"{World.Time.FrameCount}:{Label}destroy");
    }

    /// <summary>
    /// In each row awake and enable bear frame 0, as they run while the component is added, and
    /// start waits for the first frame. No row has a physics step in frame 1; from frame 2 on, the
    /// steps come before update.
    /// </summary>
    [Theory]
    // 50 fps frames: exactly one physics step each frame.
    [InlineData(0.02, "0:awake 0:enable 1:start 1:update 1:late 2:fixed 2:update 2:late 3:fixed 3:update 3:late")]
    // 100 fps frames: a physics step every second frame.
    [InlineData(0.01, "0:awake 0:enable 1:start 1:update 1:late 2:fixed 2:update 2:late 3:update 3:late")]
    // 25 fps frames: two physics steps a frame.
    [InlineData(0.04, "0:awake 0:enable 1:start 1:update 1:late 2:fixed 2:fixed 2:update 2:late 3:fixed 3:fixed 3:update 3:late")]
    public void Callbacks_run_in_frame_order(double frameSeconds, string expected)
    {
        using var test = new TestWorld(frameSeconds);
        var recorder = new GameObject(test.World, "probe").AddComponent<Recorder>();
        test.Frame(3);
        Assert.Equal(expected, string.Join(' ', recorder.Calls));
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        using var test = new TestWorld(0.02);
        var parent = new GameObject(test.World, "parent");
        var child = new GameObject(test.World, "child", active: true, parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        test.Frame();
        // Drops the entries of set-up and the first frame, so that only the effects of Destroy
        // remain.
        recorder.Calls.Clear();

        parent.Destroy();
        // The flag is set at once and covers the child too, while callbacks and removal from the
        // scene wait for the next frame to end.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(recorder.Calls);
        // The parent is the only root, since the child hangs below it, and it stays listed until
        // that frame has run.
        Assert.Single(test.World.Scenes.ActiveScene!.RootObjects);

        test.Frame();
        Assert.Equal("2:disable 2:destroy", string.Join(' ', recorder.Calls));
        Assert.Empty(test.World.Scenes.ActiveScene!.RootObjects);
    }

    /// <summary>
    /// Turns a delegate into a frame system, so a test can log the moment at which the world calls
    /// it.
    /// </summary>
    private sealed class Stage(Action run) : IFrameSystem
    {
        public void Run(World world) => run();
    }

    /// <summary>Hears the physics system (a trigger entered) and the animation system (a clip's event).</summary>
    private sealed class SystemProbe : Component, ITriggerListener, IAnimationEventReceiver
    {
        /// <summary>
        /// Stays null during the set-up frame, in which the looping clip may already raise events;
        /// they are then dropped.
        /// </summary>
        public List<string>? Calls { get; set; }

        public void OnTriggerEnter(Collider other) => Calls?.Add("physics");

        public void OnTriggerExit(Collider other)
        {
        }

        public void OnAnimationEvent(AnimationEvent animationEvent) => Calls?.Add("animators");
    }

    [Fact]
    public void Every_stage_of_a_frame_runs_in_its_place()
    {
        using var test = new TestWorld(0.02);
        var world = test.World;
        var recorder = new GameObject(world, "probe").AddComponent<Recorder>();
        var doomed = new GameObject(world, "doomed").AddComponent<Recorder>();
        doomed.Label = "doomed ";
        // This is the recorder's own list and not a copy, so all sources write into one sequence.
        // It must be cleared in place and never replaced.
        var calls = recorder.Calls;
        world.Systems.AttachBackend(
            new Stage(() => calls.Add("input")),
            new Stage(() => calls.Add(doomed.Calls.Contains("2:doomed destroy") ? "draw after removal" : "draw")));
        world.Systems.AttachDeviceDriver(new Stage(() => calls.Add("driver")));

        // The animator is enabled before any tween exists: tweens still advance first.
        var probe = AnimatedTriggerProbe(world);
        // Runs the start callbacks out of the way, so the next frame holds only recurring stages
        // and the work queued below.
        test.Frame();

        // The work is queued in a different order from the expected one: the end-of-frame call
        // comes before the tween, and the physics contact last. The result thus shows the order of
        // the stages and not of the calls.
        world.Scenes.Register("Level", (_, _) => calls.Add("scene load"));
        world.Scenes.LoadAdditive("Level");
        world.Routines.Start(Routine());
        // A timer of zero seconds is due in the very next frame, like the tween delay of zero
        // below.
        world.Timers.Start(0, realTime: false, () => calls.Add("timer"));
        world.MainThreadContext.Post(_ => calls.Add("continuation"), null);
        world.RunAtEndOfFrame(() => calls.Add("end of frame"));
        Tweens.DelayedCall(world, 0f, () => calls.Add("tweens"));
        PhysicsTouch(world);
        doomed.GameObject.Destroy();
        calls.Clear();
        doomed.Calls.Clear();
        // Connected only after the clearing, so the probe's first entry belongs to the frame under
        // test.
        probe.Calls = calls;
        test.Frame();

        Assert.Equal(
            "input driver scene load 2:fixed physics 2:update routine timer continuation tweens animators 2:late end of frame draw after removal",
            string.Join(' ', calls));
        // An object destroyed before the frame gets no more fixed, update or late calls, just its
        // two closing callbacks.
        Assert.Equal("2:doomed disable 2:doomed destroy", string.Join(' ', doomed.Calls));

        IEnumerator<object?> Routine()
        {
            // The entry is logged after a yield, so it marks the stage where waiting routines
            // resume and not the call that started this one.
            yield return null;
            calls.Add("routine");
        }
    }

    // An animator whose clip raises an event every frame of 0.02 s, and a trigger sphere.
    private static SystemProbe AnimatedTriggerProbe(World world)
    {
        var model = new GameObject(world, "model");
        // The probe shares its object with the animator and the collider, which is how it hears
        // both the clip's events and the trigger.
        var probe = model.AddComponent<SystemProbe>();
        var beat = new AnimationClip("Beat", 0.02f, isLooping: true).Event(0.01f, "Beat");
        var controller = new AnimatorController("Probe");
        controller.AddLayer("Base").AddState("Beat", beat);
        model.AddComponent<Animator>().Controller = controller;
        model.AddComponent<SphereCollider>().IsTrigger = true;
        return probe;
    }

    // A kinematic body over the probe's trigger: they meet in the next physics step.
    private static void PhysicsTouch(World world)
    {
        // Built while inactive, so body and collider join the simulation together. Neither object
        // is moved from its starting place, so the two spheres overlap.
        var visitor = new GameObject(world, "visitor", active: false);
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        visitor.AddComponent<SphereCollider>();
        visitor.SetActive(true);
    }
}
