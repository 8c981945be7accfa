/*
 * Checks that one failing application handler does not cut off the next, for pausing and for
 * quitting.
 */
using Quorvel.Engine.Logging;
using Quorvel.Engine.Preferences;

namespace Quorvel.Engine.Tests;

public sealed class ApplicationStateTests
{
    [Fact]
    public void A_throwing_quit_or_pause_handler_is_logged_and_the_handlers_after_it_still_run()
    {
        var test = new TestWorld();
        var application = test.World.Application;
        var heard = new List<string>();
        // The throwing handler is added first on purpose: a plain event call would stop at its
        // exception and never reach the second one.
        application.PauseChanged += _ => throw new InvalidOperationException("pause handler broke");
        application.PauseChanged += paused => heard.Add($"paused={paused}");
        application.Quitting += () => throw new InvalidOperationException("quit handler broke");
        application.Quitting += () => test.World.Preferences.SetString("written_on_quit", "yes");

        application.NotifyPause(true);
        // Disposing the host raises Quitting, and preferences set by a handler must still reach
        // the disk.
        test.Host.Dispose();

        Assert.Equal(["paused=True"], heard);
        Assert.True(test.Memory.Contains("pause handler broke", LogLevel.Exception));
        Assert.True(test.Memory.Contains("quit handler broke", LogLevel.Exception));
        // A fresh store on the same path shows the value was written to the file and not just kept
        // in memory.
        var reopened = new PreferenceStore(test.World.Preferences.FilePath, new Log());
        Assert.Equal("yes", reopened.GetString("written_on_quit"));
        test.Dispose();
    }
}
