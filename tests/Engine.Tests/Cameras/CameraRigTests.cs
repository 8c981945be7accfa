/*
 * Checks how a camera brain picks one live rig among the active ones and brings its camera object
 * there, by a cut, a straight blend or an arc, with damping, framing, noise and impulses playing
 * their part. Each test builds its own world with a fixed frame length, gets a brain and rigs from
 * the two helpers at the end, and then runs whole frames. Because time moves in equal steps,
 * expected positions can be worked out from the number of frames. A change to a rig or its target
 * is therefore followed by at least one frame before the camera is read.
 */
using System.Numerics;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Cameras;

public sealed class CameraRigTests
{
    /// <summary>
    /// Both rigs keep the same default priority at first, so B wins by being activated later. Only
    /// then is A's priority lowered, to show that priority is weighed before the time of
    /// activation.
    /// </summary>
    [Fact]
    public void The_live_rig_is_the_highest_priority_then_the_latest_activated_and_a_switch_blends_over_its_duration()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        // At 0.1 s a frame, a linear blend of 0.5 s takes five equal steps: 2 of the 10 units
        // between the rigs each frame.
        var brain = Brain(test, new CameraBlend(0.5f, Ease.Linear));
        var a = Rig(test, "A", new Vector3(0f, 0f, 0f));
        var b = Rig(test, "B", new Vector3(10f, 0f, 0f), active: false);
        test.Frame();
        Assert.Same(a, brain.ActiveRig);
        // There is nothing to blend from when the first rig goes live, so the camera stands on it
        // after a single frame.
        Assert.False(brain.IsBlending);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);

        b.GameObject.SetActive(true);
        var xs = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            test.Frame();
            // Rounding removes float error, so that the list can be compared exactly below.
            xs.Add(MathF.Round(brain.Transform.Position.X, 3));
        }

        Assert.Same(b, brain.ActiveRig);
        Assert.True(b.IsLive);
        Assert.False(a.IsLive);
        // The sixth value repeats the fifth: the camera rests on B when the blend is over and
        // doesn't overshoot.
        Assert.Equal([2f, 4f, 6f, 8f, 10f, 10f], xs);
        Assert.False(brain.IsBlending);

        // A lower priority loses however late it came.
        a.Priority = 5;
        // Off and on again makes A the latest activated, so its lower priority is what leaves B
        // live.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        test.Frame();
        Assert.Same(b, brain.ActiveRig);
    }

    [Fact]
    public void A_routine_that_switches_and_waits_for_the_blend_goes_on_once_the_blend_is_over()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var brain = Brain(test, new CameraBlend(0.5f, Ease.Linear));
        Rig(test, "A", Vector3.Zero);
        var b = Rig(test, "B", new Vector3(10f, 0f, 0f), active: false);
        test.Frame();
        // These start values fail the checks if the routine never gets to its end: the difference
        // of the frame numbers would be zero or negative, outside 5 to 6.
        var (switchedAt, doneAt, xWhenDone) = (-1L, -1L, -1f);
        test.World.Routines.Start(SwitchAndWait());
        test.Frame(10);

        // A blend of five frames: the routine goes on no sooner, and finds the camera on B.
        Assert.InRange(doneAt - switchedAt, 5, 6);
        Assert.Equal(10f, xWhenDone, 3);

        System.Collections.IEnumerator SwitchAndWait()
        {
            yield return null;
            b.GameObject.SetActive(true);
            switchedAt = test.World.Time.FrameCount;
            // No frame passes between B's activation and this call, so the wait has to cover a
            // blend that has not moved the camera yet.
            yield return brain.WaitForBlend();
            doneAt = test.World.Time.FrameCount;
            xWhenDone = brain.Transform.Position.X;
        }
    }

    [Fact]
    public void A_blend_cut_short_by_another_switch_starts_from_what_the_camera_showed()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var brain = Brain(test, new CameraBlend(1f, Ease.Linear));
        var a = Rig(test, "A", Vector3.Zero);
        var b = Rig(test, "B", new Vector3(10f, 0f, 0f), active: false);
        test.Frame();
        b.GameObject.SetActive(true);
        test.Frame(5);
        // Five of the ten steps of the one-second blend are done, so the camera is halfway between
        // A and B.
        Assert.Equal(5f, brain.Transform.Position.X, 3);

        b.GameObject.SetActive(false);
        test.Frame();

        // Back towards A from x = 5, not from B's place.
        Assert.Same(a, brain.ActiveRig);
        // The new blend runs from 5 to 0 in ten steps of 0.5, so its first frame shows 4.5.
        // Starting from B's place would show 9.
        Assert.Equal(4.5f, brain.Transform.Position.X, 3);
    }

    [Fact]
    public void A_follow_rig_closes_in_on_its_target_with_damping_and_looks_at_it()
    {
        using var test = new TestWorld(frameSeconds: 1.0 / 60.0);
        var brain = Brain(test, CameraBlend.Cut);
        var target = new GameObject(test.World, "Target");
        var rig = Rig(test, "Follow", Vector3.Zero);
        rig.Follow = target.Transform;
        rig.LookAt = target.Transform;
        rig.FollowOffset = new Vector3(0f, 8f, -8f);
        rig.FollowDamping = 0.5f;
        test.Frame();
        // The first frame puts the camera exactly at target plus offset; damping applies to later
        // moves of the target.
        Assert.Equal(new Vector3(0f, 8f, -8f), brain.Transform.Position);

        target.Transform.Position = new Vector3(6f, 0f, 0f);
        test.Frame();
        var afterOne = brain.Transform.Position.X;
        // The camera must have moved, yet not jumped the full 6 units: this range tells damping
        // from both a stuck camera and a snap.
        Assert.InRange(afterOne, 0.01f, 5f);
        test.Frame(30);

        // Half a second of damping covers almost all of the way.
        Assert.InRange(brain.Transform.Position.X, 5.9f, 6f);
        var forward = brain.Transform.Forward;
        var toTarget = Vector3.Normalize(target.Transform.Position - brain.Transform.Position);
        // A dot product of two unit vectors above 0.99 means they are less than about 8 degrees
        // apart, which leaves room for the rest of the damping.
        Assert.True(Vector3.Dot(forward, toTarget) > 0.99f);
    }

    /// <summary>
    /// Wide, tall and nearly square pictures are tried because the width-to-height ratio decides
    /// which points fall outside first.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void Framing_points_far_from_the_target_end_up_inside_the_picture(int width, int height)
    {
        using var test = new TestWorld(frameSeconds: 1.0 / 60.0);
        test.World.Screen.Resize(width, height);
        var brain = Brain(test, CameraBlend.Cut);
        var camera = brain.GetComponent<Camera>()!;
        var target = new GameObject(test.World, "Player");
        var rig = Rig(test, "Game", Vector3.Zero);
        rig.Follow = target.Transform;
        rig.LookAt = target.Transform;
        rig.FollowOffset = new Vector3(0f, 9f, -9f);
        // Without damping the camera needs no time to settle, so two frames are enough before
        // measuring.
        rig.FollowDamping = 0f;
        rig.LookAtDamping = 0f;
        rig.FramingCentring = 0f;
        Vector3[] opponents = [new(9f, 0f, 2f), new(-7f, 0f, 6f), new(2f, 0f, -8f)];
        rig.FramingPoints.AddRange(opponents);

        test.Frame(2);

        // The offset is about 12.7 units long; a larger distance shows that the rig drew back to
        // fit the points in.
        Assert.True(Vector3.Distance(brain.Transform.Position, target.Transform.Position) > rig.FollowOffset.Length());
        // The origin is added because the followed target stands there and must stay in the
        // picture as well.
        foreach (var point in opponents.Append(Vector3.Zero))
        {
            var screen = camera.WorldToScreenPoint(point);
            Assert.InRange(screen.X, 0f, width);
            Assert.InRange(screen.Y, 0f, height);
        }
    }

    [Fact]
    public void Noise_moves_the_picture_only_while_its_gains_are_up_and_impulses_fade_out()
    {
        using var test = new TestWorld(frameSeconds: 1.0 / 60.0);
        var brain = Brain(test, CameraBlend.Cut);
        var rig = Rig(test, "Shaky", new Vector3(0f, 5f, 0f));
        rig.Noise = new PerlinNoiseStage { Profile = NoiseProfile.Shake, AmplitudeGain = 0f };
        test.Frame(3);
        Assert.Equal(new Vector3(0f, 5f, 0f), brain.Transform.Position);

        rig.Noise.AmplitudeGain = 2f;
        var moved = false;
        for (var i = 0; i < 20; i++)
        {
            test.Frame();
            // The flag gathers over 20 frames, since noise can pass close to zero in any single
            // one.
            moved |= Vector3.Distance(brain.Transform.Position, new Vector3(0f, 5f, 0f)) > 0.01f;
        }

        Assert.True(moved);
        // Noise is added to the camera's pose alone; the rig's own transform must not drift with
        // it.
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Transform.Position);

        // The noise is silenced first, so that whatever moves the camera from here on is the
        // impulse.
        rig.Noise.AmplitudeGain = 0f;
        brain.AddImpulse(new CameraImpulse(new Vector3(0f, 1f, 0f), Duration: 0.3f));
        test.Frame(3);
        Assert.NotEqual(5f, brain.Transform.Position.Y);
        // An impulse of 0.3 s lasts 18 frames at 60 a second: it still acts after 3 frames and is
        // gone after 23.
        test.Frame(20);
        Assert.Equal(0, brain.ActiveImpulses);
        Assert.Equal(new Vector3(0f, 5f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void An_arced_blend_rises_over_the_straight_way_highest_halfway_and_lands_on_the_rig()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var brain = Brain(test, new CameraBlend(0.4f, Ease.Linear, Arc: 0.5f));
        Rig(test, "From", new Vector3(10f, 0f, 0f));
        test.Frame();
        var to = Rig(test, "To", new Vector3(30f, 0f, 0f));
        var heights = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            test.Frame();
            heights.Add(MathF.Round(brain.Transform.Position.Y, 2));
        }

        // Half of the 20 units travelled, times the sine of the way made.
        Assert.Equal([7.07f, 10f, 7.07f, 0f, 0f], heights);
        Assert.Equal(to.Transform.Position, brain.Transform.Position);
    }

    private static CameraBrain Brain(TestWorld test, CameraBlend blend)
    {
        var camera = new GameObject(test.World, "Main Camera");
        camera.AddComponent<Camera>();
        var brain = camera.AddComponent<CameraBrain>();
        brain.DefaultBlend = blend;
        return brain;
    }

    private static CameraRig Rig(TestWorld test, string name, Vector3 position, bool active = true)
    {
        // The object starts inactive so that its position is set before the rig can be chosen. The
        // moment of SetActive also counts, as it settles ties between equal priorities.
        var go = new GameObject(test.World, name, active: false);
        go.Transform.Position = position;
        var rig = go.AddComponent<CameraRig>();
        go.SetActive(active);
        return rig;
    }
}
