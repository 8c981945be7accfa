using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Tests.Tweening;

public sealed class TweenReplayTests
{
    /// <summary>
    /// A replayed tween runs like a new one: from the value it finds (or its From value, shown at
    /// once), counting from the next frame, once a frame, whether it had completed, was killed
    /// earlier, or was killed in this very frame and still sits in the runner's list.
    /// </summary>
    [Theory]
    [InlineData("completed")]
    [InlineData("killed earlier")]
    [InlineData("killed this frame")]
    [InlineData("running")]
    public void A_replayed_tween_runs_again_as_if_just_made(string before)
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(test.World, () => value, v => value = v, 1f, 0.4f).SetEase(Ease.Linear).OnComplete(() => completed++);
        test.Frame(before == "completed" ? 5 : 2);
        if (before == "killed earlier")
        {
            tween.Kill();
            test.Frame(2);
        }
        else if (before == "killed this frame")
        {
            tween.Kill();
        }

        var completedBefore = completed;
        value = 2f;
        test.World.Systems.Tweens.Replay(tween, 0f);
        Assert.True(tween.IsActive && !tween.HasStarted);

        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            test.Frame();
            seen.Add(MathF.Round(value, 4));
        }

        Assert.Equal([1.5f, 1f, 0.5f, 0f, 0f], seen);
        Assert.Equal(completedBefore + 1, completed);
        Assert.Equal(0, test.World.Systems.Tweens.Count);
    }

    [Fact]
    public void A_replay_shows_the_from_value_at_once_and_keeps_callbacks_until_they_are_cleared()
    {
        using var test = new TestWorld(frameSeconds: 0.1);
        var value = 0f;
        var completed = 0;
        var tween = Tweens.To(test.World, () => value, v => value = v, 0f, 0.2f).From(1f).OnComplete(() => completed++);
        test.Frame(3);
        Assert.Equal((0f, 1), (value, completed));

        test.World.Systems.Tweens.Replay(tween);
        Assert.Equal(1f, value);
        test.Frame(3);
        Assert.Equal((0f, 2), (value, completed));

        test.World.Systems.Tweens.Replay(tween.ClearCallbacks());
        test.Frame(3);
        Assert.Equal(2, completed);
    }
}
