/*
 * Runs tweens against a world whose frames have a fixed length, so the value after a number of
 * frames can be worked out by hand. Most tests make a tween, step frames and compare the animated
 * value, the callback counts or the frame numbers with that sum. They cover clocks, easing, loops,
 * killing, rewinding and sequences. StartsBoth starts a timer and a tween from inside an update,
 * to compare the two.
 */
using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void A_linear_tween_moves_once_a_frame_and_completes_once_at_its_end()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(test.World, () => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        var seen = new List<float>();
        // Five frames of 0.1 fill the 0.5 seconds, 0.2 of the way each. The sixth shows that the
        // value stays at 1 and the callback isn't called again.
        for (var i = 0; i < 6; i++)
        {
            test.Frame();
            seen.Add(MathF.Round(value, 4));
        }

        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f], seen);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_tween_started_in_an_update_ends_in_the_same_frame_as_a_timer_of_the_same_length()
    {
        using var test = new TestWorld(frameSeconds: 1.0 / 60.0);
        var starter = new GameObject(test.World, "starter").AddComponent<StartsBoth>();
        // Zero means not fired yet. The limit of 100 frames is ample, as 0.25 seconds take about
        // 15 frames.
        test.Host.RunUntil(() => starter.TimerFrame > 0 && starter.TweenFrame > 0, 100);

        // Without this check, two callbacks that never ran would both leave 0 and pass as equal.
        Assert.True(starter.TimerFrame > 1);
        Assert.Equal(starter.TimerFrame, starter.TweenFrame);
    }

    [Fact]
    public void Game_time_tweens_stop_with_the_time_scale_and_real_time_ones_go_on()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        float game = 0f, real = 0f;
        Tweens.To(test.World, () => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(test.World, () => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        // Set after both tweens were made: the clock is consulted while they run, not fixed at
        // creation.
        test.World.Time.TimeScale = 0f;

        test.Frame(5);

        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void A_delayed_call_runs_after_its_delay_on_the_chosen_clock()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        test.World.Time.TimeScale = 0.5f;
        var gameCalls = new List<long>();
        var realCalls = new List<long>();
        Tweens.DelayedCall(test.World, 0.3f, () => gameCalls.Add(test.World.Time.FrameCount));
        Tweens.DelayedCall(test.World, 0.3f, () => realCalls.Add(test.World.Time.FrameCount), realTime: true);

        test.Frame(10);

        // Real time gains 0.1 a frame and reaches 0.3 in frame 3; game time at half speed gains
        // 0.05 and gets there in frame 6.
        Assert.Equal([3L], realCalls);
        Assert.Equal([6L], gameCalls);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one_and_the_back_ease_overshoots()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
            // Just before the end the curve must already be near 1, which catches an ease that
            // only hits 1 through a special case and jumps there.
            Assert.InRange(EaseFunctions.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        }

        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.InOutQuad, 0.5f), 4);
        // A quintic ease-out gives 1 - 0.8^5, about 0.67, at 0.2; a weaker curve such as the
        // quadratic one gives only 0.36.
        Assert.True(EaseFunctions.Evaluate(Ease.OutQuint, 0.2f) > 0.6f);
    }

    [Fact]
    public void A_yoyo_loop_goes_out_and_back_for_ever_and_incremental_loops_keep_adding()
    {
        using var test = new TestWorld(frameSeconds: 0.25);
        var pulse = new GameObject(test.World, "pulse").Transform;
        // A loop count of -1 means endless, so this tween is still running when the test ends.
        pulse.TweenScale(2f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var step = 0f;
        Tweens.To(test.World, () => step, v => step = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        var scales = new List<float>();
        // Twelve frames of 0.25 are three seconds: out, back and out again for the pulse, and the
        // three loops of the other tween, each of which adds 1.
        for (var i = 0; i < 12; i++)
        {
            test.Frame();
            scales.Add(pulse.LocalScale.X);
        }

        Assert.Equal([1.25f, 1.5f, 1.75f, 2f, 1.75f, 1.5f, 1.25f, 1f, 1.25f, 1.5f, 1.75f, 2f], scales);
        Assert.True(pulse.IsTweening());
        Assert.Equal(3f, step, 4);
    }

    [Fact]
    public void Killing_by_target_stops_where_it_is_or_jumps_to_the_end_when_completing()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var a = new GameObject(test.World, "a").Transform;
        var b = new GameObject(test.World, "b").Transform;
        var completedA = 0;
        var completedB = 0;
        a.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completedA++);
        b.TweenLocalPosition(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completedB++);
        test.Frame(3);

        // The result is the number of tweens killed. After three of ten frames the position is 3,
        // where it must stay.
        Assert.Equal(1, a.KillTweens());
        Assert.Equal(1, b.KillTweens(complete: true));
        // More frames than either tween had left, so one that survived its kill would show in the
        // positions or the counts.
        test.Frame(10);

        Assert.Equal(3f, a.LocalPosition.X, 3);
        Assert.Equal(0, completedA);
        Assert.Equal(10f, b.LocalPosition.X, 3);
        Assert.Equal(1, completedB);
        Assert.False(a.IsTweening());
        Assert.Equal(0, a.KillTweens());
    }

    [Fact]
    public void Rewind_puts_the_start_value_back_and_waits_for_play()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var t = new GameObject(test.World, "t").Transform;
        var tween = t.TweenScaleX(3f, 1f).SetEase(Ease.Linear);
        test.Frame(5);

        tween.Rewind();
        // A rewound tween is paused: these frames must not move it, and IsTweening reports false
        // although it can still be played.
        test.Frame(3);
        Assert.Equal(1f, t.LocalScale.X, 4);
        Assert.False(t.IsTweening());

        tween.Play();
        test.Frame(2);
        // Play starts from the beginning, not from where the rewind came: 1 plus two frames of 0.2
        // each.
        Assert.Equal(1.4f, t.LocalScale.X, 3);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_dies_quietly()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var gameObject = new GameObject(test.World, "gone");
        var callbacks = 0;
        // Both callbacks share one counter, so zero proves that neither completion nor kill is
        // reported for a destroyed target.
        var tween = gameObject.Transform.TweenScale(0f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        test.Frame(2);

        gameObject.Destroy();
        // Two seconds, well past the tween's one. A setter still called on the destroyed object,
        // or any log entry, would show up below.
        test.Frame(20);

        Assert.False(tween.IsActive);
        Assert.Equal(0, callbacks);
        Assert.Empty(test.Memory.Entries);
    }

    [Fact]
    public void From_and_relative_tweens_take_their_start_and_end_as_told()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var t = new GameObject(test.World, "t").Transform;
        t.LocalPosition = new Vector3(0, 5, 0);
        t.TweenLocalPositionY(5f, 1f).From(-295f).SetEase(Ease.Linear);
        // No frame has run yet: From writes the start value at once, so the object isn't seen at
        // its old place first.
        Assert.Equal(-295f, t.LocalPosition.Y);

        test.Frame(10);
        Assert.Equal(5f, t.LocalPosition.Y, 3);

        t.TweenLocalPositionY(-300f, 1f).SetRelative().SetEase(Ease.Linear);
        test.Frame(5);
        // Relative adds -300 to the 5 found at the start, making the end -295; halfway there is 5
        // - 150 = -145.
        Assert.Equal(-145f, t.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_punch_swings_and_ends_where_it_began()
    {
        using var test = new TestWorld(frameSeconds: 0.01);
        var t = new GameObject(test.World, "t").Transform;
        t.PunchScale(new Vector3(1f, 0.2f, 0f), 0.5f);
        var largest = 0f;
        for (var i = 0; i < 50; i++)
        {
            test.Frame();
            largest = MathF.Max(largest, t.LocalScale.X);
        }

        Assert.True(largest > 1.3f);
        // Compared exactly: the last frame must restore the scale itself, or repeated punches
        // would let it drift.
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_sequence_runs_appended_joined_and_inserted_parts_and_callbacks_on_one_timeline()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var log = new List<string>();
        float x = 0f, y = 0f;
        var sequence = Tweens.Sequence(test.World)
            .Append(Tweens.To(test.World, () => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add($"x@{test.World.Time.FrameCount}")))
            .Join(Tweens.To(test.World, () => y, v => y = v, 1f, 0.4f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add($"callback@{test.World.Time.FrameCount}"))
            .OnComplete(() => log.Add($"done@{test.World.Time.FrameCount}"));
        // Join starts y together with x, so that step lasts as long as the longer one, 0.4, and
        // the interval adds 0.1.
        Assert.Equal(0.5f, sequence.Duration, 4);

        test.Frame(2);
        Assert.Equal(1f, x, 4);
        Assert.Equal(0.5f, y, 4);
        test.Frame(5);

        // The callback sits at the very end of the timeline, so it falls in the same frame as the
        // completion and must come before it.
        Assert.Equal(["x@2", "callback@5", "done@5"], log);
        Assert.Equal(1f, y, 4);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, test.World.Systems.Tweens.Count);
    }

    private sealed class StartsBoth : Component
    {
        public long TimerFrame { get; private set; }

        public long TweenFrame { get; private set; }

        protected override void Update()
        {
            // Acts in a single frame, so one timer and one tween are started, both from within the
            // same update.
            if (World.Time.FrameCount != 2)
            {
                return;
            }

            World.Timers.Start(0.25, realTime: false, () => TimerFrame = World.Time.FrameCount);
            Tweens.DelayedCall(World, 0.25f, () => TweenFrame = World.Time.FrameCount);
        }
    }
}
