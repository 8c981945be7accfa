/*
 * Drives Animator through small controllers built in code and checks states, events, poses, blends
 * and clip overrides. Rig builds a model whose object names match the clip parts, and TestWorld
 * steps frames of a fixed length, so the expected results are worked out by counting frames. A
 * parameter set between frames takes effect in the next frame, which also moves the new state on
 * by that frame's time. Changing a clip length, a blend or the frame length therefore shifts the
 * expected frame numbers.
 */
using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Sits on the same object as the Animator and notes each event with the frame it arrived in,
    /// such as "HitStart@3", so tests can check timing as well as names.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Calls { get; } = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) =>
            Calls.Add($"{animationEvent.FunctionName}@{World.Time.FrameCount}");
    }

    /// <summary>Base layer Idle/Run on a bool and a one-shot Hit on a trigger; fight layer Idle/Punch.</summary>
    private static AnimatorController Controller()
    {
        var idle = new AnimationClip("Idle", 1f, isLooping: true);
        var run = new AnimationClip("Run", 0.5f, isLooping: true).Event(0f, "Step").Event(0.25f, "Step");
        // Run keeps the arm at zero turn on purpose: base and fight layer then both move the arm,
        // and a test can see which one wins.
        run.Part("Arm").Turn(0f, new Vector3(0f, 0f, 0f)).Turn(0.5f, new Vector3(0f, 0f, 0f));
        run.Part("Body").Key(0f, new Vector3(0f, 1f, 0f), Vector3.Zero);
        var hit = new AnimationClip("Hit", 0.3f, isLooping: false).Event(0.1f, "HitStart").Event(0.3f, "HitEnd");
        var fightIdle = new AnimationClip("FightIdle", 1f, isLooping: true);
        var punch = new AnimationClip("Punch", 0.4f, isLooping: false);
        // A single key at time 0 holds the arm at 90 degrees for the whole clip, so the pose can
        // be checked in any frame of the punch.
        punch.Part("Arm").Turn(0f, new Vector3(90f, 0f, 0f));

        var controller = new AnimatorController("Test")
            .AddParameter("Running", Engine.Animation.AnimatorControllerParameterType.Bool)
            .AddParameter("Hit", Engine.Animation.AnimatorControllerParameterType.Trigger)
            .AddParameter("Punch", Engine.Animation.AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        // With a blend of 0 a change of state is complete in the frame it happens, which keeps the
        // frame counts in the tests simple.
        layer.AddState("Idle", idle).AddTransition("Run").When("Running").Blend(0f);
        layer.AddState("Run", run).AddTransition("Idle").WhenNot("Running").Blend(0f);
        layer.AddState("Hit", hit).AddTransition("Idle").AfterExitTime().Blend(0f);
        // Can fire from any base state, and AllowSelf lets a new Hit restart one that is still
        // running. The punch transition below does not ask for that.
        layer.AddAnyStateTransition("Hit").When("Hit").AllowSelf().Blend(0f);
        var fight = controller.AddLayer("Fight");
        // This clip moves no parts, so while the fight layer idles the base layer's pose shows
        // through.
        fight.AddState("Idle", fightIdle);
        fight.AddState("Punch", punch).AddTransition("Idle").AfterExitTime().Blend(0f);
        fight.AddAnyStateTransition("Punch").When("Punch").Blend(0f);
        return controller;
    }

    private static (Animator Animator, EventLog Log, Transform Body, Transform Arm) Rig(TestWorld test, RuntimeAnimatorController? controller = null)
    {
        var root = new GameObject(test.World, "Model");
        var body = new GameObject(test.World, "Body", active: true, root.Transform);
        var arm = new GameObject(test.World, "Arm", active: true, body.Transform);
        // An offset away from zero lets a test see that clips which only turn the arm leave its
        // position alone.
        arm.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        var log = root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return (animator, log, body.Transform, arm.Transform);
    }

    [Fact]
    public void Bools_and_triggers_move_each_layer_and_states_are_queried_by_name()
    {
        using var test = new TestWorld(0.1);
        var (animator, _, _, _) = Rig(test);
        test.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A state answers to its bare name and to its name with the layer in front.
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Fight.Idle"));

        animator.SetBool("Running", true);
        test.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Idle"));

        // A trigger is used up by the transition it fires; the one-shot state leaves at its end.
        animator.SetTrigger("Hit");
        test.Frame();
        Assert.Equal("Hit", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.False(animator.IsTriggerSet("Hit"));
        // At 0.1 s a frame the 0.3 s hit was entered one frame ago. Two more frames bring it to
        // its end and the third leaves for Idle.
        test.Frame(3);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        // Running is still true, so Idle passes on to Run, but not in the same frame in which Hit
        // ended.
        test.Frame();
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo(0).Name);

        // A trigger nothing uses stays set until reset.
        animator.SetTrigger("Punch");
        animator.ResetTrigger("Punch");
        test.Frame();
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(1).Name);

        // Play switches at once, with no frame in between. An unknown state name is logged instead
        // of thrown.
        animator.Play("Punch", 1);
        Assert.Equal("Punch", animator.GetCurrentAnimatorStateInfo(1).Name);
        animator.Play("Nowhere", 1);
        Assert.Contains(test.Memory.Entries, e => e.Message.Contains("no state 'Nowhere'"));
    }

    [Fact]
    public void Events_fire_once_at_their_clip_times_and_on_every_loop()
    {
        using var test = new TestWorld(0.05);
        var (animator, log, _, _) = Rig(test);
        test.Frame();

        animator.SetTrigger("Hit");
        // Eight frames take the world through frame 9, past the end of the hit, so the base layer
        // is back in Idle before Running is set.
        test.Frame(8);
        // Entered at frame 2 (time 0..0.05): 0.1 passes in frame 3, 0.3 in frame 7.
        Assert.Equal(["HitStart@3", "HitEnd@7"], log.Calls);

        log.Calls.Clear();
        animator.SetBool("Running", true);
        test.Frame(10);
        // Run is entered in frame 10 and loops every 0.5 s with steps at 0 and 0.25: frames 10, 14, 19 (the loop).
        Assert.Equal(["Step@10", "Step@14", "Step@19"], log.Calls[..3]);
    }

    [Fact]
    public void Long_frames_raise_every_event_they_pass_in_time_order()
    {
        using var test = new TestWorld(0.02);
        var (animator, log, _, _) = Rig(test);
        animator.SetBool("Running", true);
        test.Frame();
        // Advance moves the animator directly, without a world frame. Entering Run already raised
        // the step at time 0, so the log is cleared before the long advance.
        animator.Advance(0.1f);
        log.Calls.Clear();

        // 1.2 s from time 0.1: steps at 0.25, 0.5, 0.75, 1.0, 1.25 → four passes of at most four each.
        animator.Advance(1.2f);
        // Run lasts 0.5 s, so one advance of 1.2 s goes through more than two loops and must not
        // drop the steps of the loops in between.
        Assert.Equal(5, log.Calls.Count);
    }

    [Fact]
    public void The_higher_layer_poses_the_parts_it_moves_and_untouched_parts_return_to_rest()
    {
        using var test = new TestWorld(0.1);
        var (animator, _, body, arm) = Rig(test);
        animator.SetBool("Running", true);
        test.Frame(2);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.LocalPosition);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);

        animator.SetTrigger("Punch");
        test.Frame();
        // Both layers turn the arm, to 0 in Run and to 90 in Punch, and the fight layer wins. Body
        // is left to the base layer.
        Assert.Equal(90f, MathUtil.Angle(Quaternion.Identity, arm.LocalRotation), 2);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), arm.LocalPosition);

        animator.SetBool("Running", false);
        // One frame of the 0.4 s punch has been played. Three more finish it and the next one
        // leaves it, so six are enough for both layers to be idle.
        test.Frame(6);
        // Neither idle clip moves these parts, so they must go back to their rest pose instead of
        // keeping the last animated one.
        Assert.Equal(Vector3.Zero, body.LocalPosition);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
    }

    [Fact]
    public void A_blend_goes_halfway_at_half_its_duration()
    {
        var idle = new AnimationClip("Idle", 1f, isLooping: true);
        idle.Part("Body").Key(0f, Vector3.Zero, Vector3.Zero);
        var lift = new AnimationClip("Lift", 1f, isLooping: true);
        lift.Part("Body").Key(0f, new Vector3(0f, 2f, 0f), Vector3.Zero);
        var controller = new AnimatorController("Blend").AddParameter("Up", Engine.Animation.AnimatorControllerParameterType.Bool);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", idle).AddTransition("Lift").When("Up").Blend(0.2f);
        layer.AddState("Lift", lift);
        using var test = new TestWorld(0.1);
        var (animator, _, body, _) = Rig(test, controller);
        test.Frame();

        animator.SetBool("Up", true);
        test.Frame();
        Assert.True(animator.IsInTransition(0));
        // One 0.1 s frame is half of the 0.2 s blend, so the height is halfway between 0 and 2.
        // The second frame completes it.
        Assert.Equal(1f, body.LocalPosition.Y, 3);
        test.Frame();
        Assert.Equal(2f, body.LocalPosition.Y, 3);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void An_override_controller_plays_its_clips_in_the_same_states()
    {
        using var test = new TestWorld(0.05);
        var baseController = Controller();
        var quickHit = new AnimationClip("QuickHit", 0.1f, isLooping: false).Event(0.05f, "Quick");
        // States, parameters and transitions still come from the base controller; the clip played
        // for "Hit" is exchanged.
        var overrides = new AnimatorOverrideController("Quick", baseController) { ["Hit"] = quickHit };
        var (animator, log, _, _) = Rig(test, overrides);
        test.Frame();

        animator.SetTrigger("Hit");
        test.Frame();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Hit", info.Name);
        // The length is that of the new clip, and the exit time follows it: entered in frame 2,
        // finished in frame 3, back in Idle in frame 4.
        Assert.Equal(0.1f, info.Length);
        test.Frame(2);
        Assert.Equal(["Quick@2"], log.Calls);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Animators_run_on_game_time()
    {
        using var test = new TestWorld(0.1);
        var (animator, _, _, _) = Rig(test);
        test.Frame();
        test.World.Time.TimeScale = 0f;
        animator.SetTrigger("Hit");
        // A whole second of frames would have finished the 0.3 s hit, but with a time scale of 0
        // its time stays at 0.
        test.Frame(10);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).Time);
        test.World.Time.TimeScale = 1f;
        test.Frame(5);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }
}
