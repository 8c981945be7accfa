/*
 * Checks three small helpers: random picks from a collection, relaying and logging of pause and
 * quit notifications, and a label that shows the version, with a fresh TestWorld wherever game
 * objects are needed.
 */
using Orvexis.Utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Tests.Utils;

public sealed class SmallUtilitiesTests
{
    [Fact]
    public void Random_element_of_one_is_that_one_and_of_none_fails()
    {
        // One draw could miss an index that is only sometimes out of range, so the draw is
        // repeated twenty times.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("only", new List<string> { "only" }.RandomElement()));
        var failure = Assert.Throws<InvalidOperationException>(() => new List<int>().RandomElement());
        Assert.Equal("The source sequence is empty.", failure.Message);
        Assert.Equal(7, new HashSet<int> { 7 }.RandomElement());
    }

    [Fact]
    public void The_pause_tracker_logs_and_reports_pause_resume_and_quit()
    {
        using var test = new TestWorld();
        var tracker = new GameObject(test.World, "PauseTracker").AddComponent<PauseTracker>();
        var events = new List<string>();
        tracker.ApplicationPause += paused => events.Add($"pause {paused}");
        tracker.ApplicationQuitting += () => events.Add("quit");

        test.World.Application.NotifyPause(true);
        test.World.Application.NotifyPause(false);
        test.World.Application.NotifyQuitting();

        Assert.Equal(["pause True", "pause False", "quit"], events);
        Assert.Equal(["Application paused <color=blue>True</color>", "Application paused <color=blue>False</color>", "Application quitting"], test.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_version_label_shows_the_prefix_and_the_version()
    {
        using var test = new TestWorld();
        // Created inactive so that the Text is already there when SetActive(true) wakes the
        // indicator. No frame runs before the check, so the text must be filled in during
        // activation itself.
        var label = new GameObject(test.World, "Version", active: false);
        var text = label.AddComponent<Text>();
        label.AddComponent<VersionIndicator>();

        label.SetActive(true);

        Assert.Equal("v1.2.3", text.Content);
    }
}
