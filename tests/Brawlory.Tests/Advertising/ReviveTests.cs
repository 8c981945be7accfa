/*
 * Plays real fights up to the player's death and checks what the revive offer does next. Each test
 * gets its host from Fight, brings about the death with Lose, and then answers the offer window
 * and the ad with key presses: Enter accepts the offer or finishes watching the ad, Escape refuses
 * the offer or closes the ad early. The outcome is read from the signals fired, the window on top
 * and the player's state. Time moves under the test's control, so countdowns and pauses can be
 * checked without real waiting.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.Fake;
using Orvexis.Advertising.Signals;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Brawlory.Tests.Loop;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Advertising;

/// <summary>The revive offer in the real game, with the offer switched on and fake ads.</summary>
public sealed class ReviveTests
{
    /// <summary>
    /// Starts a fight on the given level and returns once a rewarded video is ready, so a missing
    /// offer in a test cannot be blamed on an ad still loading. The settings are replaced through
    /// the host's overrides, and the level is chosen before play begins. The caller owns the host
    /// and must dispose it.
    /// </summary>
    private static LoopHost Fight(int level = 3, bool offer = true)
    {
        var loop = new LoopHost(overrides: c => c.Rebind<ReviveSettings>().FromInstance(new ReviveSettings { offerRevive = offer }));
        loop.Game.Resolve<ILevelProvider>().MoveTo(level);
        loop.PlayToFight();
        Assert.True(loop.Game.RunUntil(() => loop.Game.Resolve<IAdvertiser>().HasRewardedVideos), "the fake ads are ready");
        return loop;
    }

    /// <summary>
    /// Does not wait: the ad must already be the top window, unlike with RunToWindow.
    /// </summary>
    private static FakeAdWindow Ad(LoopHost loop) => Assert.IsType<FakeAdWindow>(loop.Top());

    [Fact]
    public void A_watched_ad_brings_the_player_back_standing_in_the_arena_and_the_level_goes_on_to_a_win()
    {
        using var loop = Fight();
        var player = loop.Level!.PlayerFighter!;
        var mark = loop.Mark;

        loop.Lose();
        var window = loop.RunToWindow<ReviveWindow>();
        Assert.Equal("3", window.secondsLabel!.Content);
        loop.Press(Key.Enter);
        var ad = Ad(loop);
        Assert.True(ad.IsRewarded);
        Assert.Equal("Revive", ad.Placement);
        // The countdown has to stand still behind the ad, or the offer could run out while the
        // player is watching.
        Assert.False(window.IsCountingDown);
        loop.Press(Key.Enter);
        loop.Game.RunFrames(2);

        Assert.True(window.IsDestroyed || window.IsClosing);
        // The whole sequence since the mark is compared, so an extra or reordered flow signal
        // fails the test too.
        Assert.Equal(["ProcessFail", "FighterDestroyed", "RewardedAdRequested", "RewardedAdStarted", "RewardedAdWatched"], loop.FlowSince(mark));
        Assert.Equal(AdWatchResult.Watched, loop.Game.FiredOf<RewardedAdWatched>()[^1].result);
        Assert.Single(loop.Game.FiredOf<PlayerRevived>());
        Assert.Equal(1f, player.Health);
        Assert.True(player.Active);
        Assert.True(player.Invulnerable);
        Assert.Equal(FighterState.Normal, player.FighterState);
        // The player may return anywhere within half the arena's radius of its centre, with 0.01
        // of tolerance: for a radius of 10 the limit is 5.01.
        Assert.InRange(System.Numerics.Vector3.Distance(player.Transform.Position, loop.Level.Transform.Position), 0f, loop.Level.arenaSurfaceRadius * 0.5f + 0.01f);
        Assert.Contains(loop.Game.MessagesOf(LogLevel.Warning), m => m.StartsWith("Command: ", StringComparison.Ordinal) && m.Contains("SignalWrapper", StringComparison.Ordinal));

        var counter = loop.Game.World.FindObjectOfType<Quorvel.Brawlory.UI.FightersCounterUI>()!.counter!.Content;
        // The part before the slash is the number still standing, so a text of "4/8" would need
        // four level fighters with health above zero.
        Assert.Equal(loop.Level.LevelFighters.Count(f => f.Health > 0f), int.Parse(counter.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture));

        // It keeps standing on the floor and the fight can still be won.
        loop.Game.RunSeconds(2);
        Assert.Equal(1f, player.Health);
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());
        loop.Win();
        loop.RunToWindow<LevelCompletedWindow>();
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Refusing_or_letting_the_countdown_run_out_fails_the_level(bool refuse)
    {
        using var loop = Fight();
        loop.Lose();
        var window = loop.RunToWindow<ReviveWindow>();
        var shown = new List<string>();
        if (refuse)
        {
            loop.Press(Key.Escape);
        }
        else
        {
            // Reads the label on every frame until the window has decided, so no intermediate text
            // is missed.
            while (!window.IsDecided)
            {
                shown.Add(window.secondsLabel!.Content);
                loop.Game.RunFrames();
            }

            // Distinct keeps the first of each repeated text in order, so a "0" shown before the
            // decision would fail here.
            Assert.Equal(["3", "2", "1"], shown.Distinct());
            // The last frame may carry the time slightly below zero: -0.01 passes, -0.03 does not.
            Assert.True(window.time <= 0f && window.time > -0.02f);
        }

        loop.RunToWindow<LevelFailedWindow>();
        // Both ways out must end alike: one failure, no revival and no ad requested.
        Assert.Single(loop.Game.FiredOf<LevelFailing>());
        Assert.Empty(loop.Game.FiredOf<PlayerRevived>());
        Assert.Empty(loop.Game.FiredOf<RewardedAdRequested>());
    }

    [Fact]
    public void An_ad_closed_early_leaves_the_offer_up_with_the_countdown_going_on_from_where_it_stood()
    {
        using var loop = Fight();
        loop.Lose();
        var window = loop.RunToWindow<ReviveWindow>();
        loop.Press(Key.Enter);
        var frozen = window.time;
        Ad(loop);
        // Five seconds is longer than the whole three-second countdown, so a timer still running
        // behind the ad would show up in the exact comparison below.
        loop.Game.RunSeconds(5);
        Assert.Equal(frozen, window.time);

        loop.Press(Key.Escape);
        Assert.Equal(AdWatchResult.Closed, loop.Game.FiredOf<RewardedAdWatched>()[^1].result);
        Assert.Same(window, loop.Top());
        Assert.True(window.IsCountingDown);
        Assert.True(window.reviveButton!.Interactable);
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());

        // With no further key pressed, the resumed countdown alone must bring the failure.
        loop.RunToNew<LevelFailing>();
        Assert.True(window.IsDestroyed || window.IsClosing);
        Assert.Empty(loop.Game.FiredOf<PlayerRevived>());
    }

    [Fact]
    public void Two_quick_presses_show_one_ad()
    {
        using var loop = Fight();
        loop.Lose();
        var window = loop.RunToWindow<ReviveWindow>();
        loop.Game.RunSeconds(0.5);

        // No frame runs between the three attempts, so the first must block the others
        // immediately. The last one calls the window directly, so a guard in the button alone
        // would not be enough.
        window.reviveButton!.Press();
        window.reviveButton.Press();
        window.TryRevive();

        Assert.Single(loop.Game.FiredOf<RewardedAdRequested>());
    }

    [Fact]
    public void A_tutorial_level_a_second_death_and_the_shipped_setting_fail_the_level_at_once()
    {
        using (var tutorial = Fight(level: 1))
        {
            tutorial.Lose();
            tutorial.RunToWindow<LevelFailedWindow>();
            // On level 1 ProcessFail is still fired, but no offer window comes of it; inactive
            // objects are searched as well, so a hidden window would be found.
            Assert.Single(tutorial.Game.FiredOf<ProcessFail>());
            Assert.Empty(tutorial.Game.FiredOf<RewardedAdRequested>());
            Assert.Empty(tutorial.Game.World.FindObjectsOfType<ReviveWindow>(includeInactive: true));
        }

        using (var shipped = Fight(offer: false))
        {
            shipped.Lose();
            shipped.RunToWindow<LevelFailedWindow>();
            // With the offer switched off, the death leads to failure without ProcessFail being
            // fired at all.
            Assert.Empty(shipped.Game.FiredOf<ProcessFail>());
        }

        using var twice = Fight();
        twice.Lose();
        twice.RunToWindow<ReviveWindow>();
        twice.Press(Key.Enter);
        twice.Press(Key.Enter);
        Assert.Single(twice.Game.FiredOf<PlayerRevived>());
        twice.Game.RunSeconds(1);
        twice.Lose();
        twice.RunToWindow<LevelFailedWindow>();
        // The single ProcessFail belongs to the first death; the second goes straight to
        // LevelFailing, so the offer is made once in the level.
        Assert.Single(twice.Game.FiredOf<ProcessFail>());
        Assert.Single(twice.Game.FiredOf<LevelFailing>());
    }

    [Fact]
    public void Deaths_during_the_offer_decide_nothing_and_are_counted_once_the_player_is_back()
    {
        using var loop = Fight();
        loop.Lose();
        loop.RunToWindow<ReviveWindow>();
        // The opponents fall while the offer is open, and neither a win nor a failure may be
        // declared yet.
        loop.Win();
        Assert.Empty(loop.Game.FiredOf<LevelCompleting>());
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());

        // The first press starts the ad and the second finishes it. Win is not called again, so
        // the victory must come from the deaths that happened during the offer.
        loop.Press(Key.Enter);
        loop.Press(Key.Enter);
        loop.RunToWindow<LevelCompletedWindow>();
        Assert.Single(loop.Game.FiredOf<LevelCompleting>());
        Assert.Empty(loop.Game.FiredOf<LevelFailing>());
    }
}
