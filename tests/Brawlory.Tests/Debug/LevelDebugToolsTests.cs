/*
 * Checks the tools that let a developer end, restart or choose a level: the key combinations with
 * Ctrl and Alt, and the level chooser in the debug panel. Both are judged by the signals the game
 * fires, so a test notes the length of the fired list as a mark, acts, and compares the names
 * fired after it through PanelHost.FlowSince. The level number, the stored preference and the save
 * on disk show what lasted. Refused input must leave all of that untouched.
 */
using Orvexis.Core;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Debug;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.Brawlory.Tests.Debug;

public sealed class LevelDebugToolsTests
{
    /// <summary>
    /// Each row gives the key, the action named in the log, the signals expected first and the
    /// window that ends up on top. The restart row is longer because it runs on through the start
    /// of the next fight.
    /// </summary>
    [Theory]
    [InlineData(Key.C, "LevelCompleteAction", new[] { "LevelCompleting", "LevelEnding" }, typeof(LevelCompletedWindow))]
    [InlineData(Key.F, "LevelFailAction", new[] { "LevelFailing", "LevelEnding" }, typeof(LevelFailedWindow))]
    [InlineData(Key.R, "LevelRestartAction", new[] { "LevelRestarting", "LevelEnding", "SkippingHome", "SwitchingToGame", "LevelStarted", "PrepareLevel", "LevelReadyToStart" }, typeof(GameWindow))]
    public void In_a_debug_build_each_hot_key_ends_the_fight_through_the_level_chains(Key key, string action, string[] flow, Type window)
    {
        using var game = PanelHost.Boot();
        PanelHost.PlayToFight(game);
        // Signals fired up to here belong to the boot and the start of the fight; the mark leaves
        // them out of the comparison.
        var mark = game.Fired.Count;
        var level = game.Resolve<ILevelProvider>().CurrentLevelNumber;

        PanelHost.Press(game, Key.LeftControl, Key.LeftAlt, key);
        // Waits for the window and the signal count together. For a restart the expected
        // GameWindow is already on top before the key is pressed, so the window alone would end
        // the wait at once. On a timeout the message lists the signals that did fire.
        Assert.True(game.RunUntil(() => PanelHost.Top(game)?.GetType() == window && PanelHost.FlowSince(game, mark).Count >= flow.Length, 1_000), string.Join(", ", PanelHost.FlowSince(game, mark)));
        // A few more frames give an unwanted later signal the chance to appear before the checks.
        game.RunFrames(5);

        // Only the beginning is compared, since more signals may follow the expected ones.
        Assert.Equal(flow, PanelHost.FlowSince(game, mark).Take(flow.Length));
        Assert.Contains($"<color=cyan>HotKey '{key}': {action} </color>", game.Messages);
        // Completing a level does not raise the number at this point, nor does failing or
        // restarting it.
        Assert.Equal(level, game.Resolve<ILevelProvider>().CurrentLevelNumber);
        if (key == Key.R)
        {
            // The same level again, and no result window on the way.
            Assert.Equal(level, game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
            Assert.DoesNotContain("LevelCompleted", PanelHost.FlowSince(game, mark));
            Assert.DoesNotContain("LevelFailed", PanelHost.FlowSince(game, mark));
        }

        Assert.Empty(game.MessagesOf(LogLevel.Error));
    }

    [Theory]
    [InlineData(BuildType.Release)]
    [InlineData(BuildType.Debug)]
    public void A_hot_key_does_nothing_in_a_release_build_nor_outside_a_fight(BuildType build)
    {
        using var game = PanelHost.Boot(build);
        // Only the release case enters a fight; the debug case stays outside one. Each run
        // therefore has a single reason for the keys to do nothing.
        if (build == BuildType.Release)
        {
            PanelHost.PlayToFight(game);
        }

        var mark = game.Fired.Count;
        foreach (var key in new[] { Key.C, Key.F, Key.R })
        {
            PanelHost.Press(game, Key.LeftControl, Key.LeftAlt, key);
        }

        game.RunFrames(30);
        Assert.Empty(PanelHost.FlowSince(game, mark));
        // In the debug build the three presses are each answered with the no-fight text, giving 3;
        // in the release build the keys are not answered at all, giving 0.
        Assert.Equal(build == BuildType.Debug ? 3 : 0, game.Messages.Count(m => m.Contains(LevelPlayTracker.NoFightText, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task The_level_chooser_moves_a_fight_to_level_7_and_the_save_keeps_it()
    {
        using var tempFolder = new TempFolder("choose-");
        var dataPath = tempFolder.Path;
        // The inner block disposes the game before the save is read from the same folder at the
        // end.
        using (var game = PanelHost.Boot(dataPath: dataPath))
        {
            PanelHost.PlayToFight(game);
            var panel = PanelHost.Open(game);
            var chooser = PanelHost.View<ChooseLevelDebug>(panel);
            Assert.Equal(("1", 1), (chooser.field!.Text, chooser.CurrentLevel));

            Assert.True(chooser.Choose("7"));
            Assert.Equal(7, game.World.Preferences.GetInt(ChooseLevelDebug.PreferenceKey));
            var mark = game.Fired.Count;
            PanelHost.Button(panel, "Go").Press();
            // The fight in progress was itself prepared as level 1, so the wait looks at the
            // number of the latest PrepareLevel and not just for one having fired.
            Assert.True(game.RunUntil(() => game.FiredOf<PrepareLevel>()[^1].level.LevelNumber == 7, 600));
            game.RunFrames(5);

            Assert.True(panel.IsDestroyed);
            Assert.Equal(["LevelRestarting", "LevelEnding", "SkippingHome", "SwitchingToGame", "LevelStarted", "PrepareLevel"], PanelHost.FlowSince(game, mark).Take(6));
            Assert.Equal(7, game.Resolve<ILevelProvider>().CurrentLevelNumber);
            Assert.Empty(game.MessagesOf(LogLevel.Error));

            // The next panel shows the chosen number again.
            Assert.Equal("7", PanelHost.View<ChooseLevelDebug>(PanelHost.Open(game)).field!.Text);
        }

        Assert.Equal(7, (int)(await SavedGame.Dump(dataPath))["LevelSave"]!["Level"]!);
    }

    [Fact]
    public void On_the_home_screen_the_chooser_starts_the_chosen_level()
    {
        using var game = PanelHost.Boot();
        Assert.True(game.RunUntil(() => PanelHost.Top(game) is HomeWindow));
        var chooser = PanelHost.View<ChooseLevelDebug>(PanelHost.Open(game));
        Assert.True(chooser.Choose("4"));
        Assert.True(chooser.MoveTo());
        Assert.True(game.RunUntilFired<PrepareLevel>());
        Assert.Equal(4, game.FiredOf<PrepareLevel>()[^1].level.LevelNumber);
        // A mark of 0 covers everything since the boot: with no fight to end, the restart chain
        // must not run.
        Assert.DoesNotContain("LevelRestarting", PanelHost.FlowSince(game, 0));
    }

    /// <summary>
    /// The rows cover numbers below 1, text that is no number, an empty field, and a number that
    /// parses but has no level behind it.
    /// </summary>
    [Theory]
    [InlineData("0", "levels start at 1")]
    [InlineData("-3", "levels start at 1")]
    [InlineData("seven", "is not a level number")]
    [InlineData("", "is not a level number")]
    [InlineData("500", "can't be built")]
    public void A_number_the_game_cannot_play_is_refused_in_the_panel_and_nothing_changes(string typed, string message)
    {
        using var game = PanelHost.Boot();
        PanelHost.PlayToFight(game);

        // A cycle that starts outside the main list: levels past the list can't be ordered.
        var order = game.Resolve<LevelBasedConfigs>().LevelsOrder!;
        // This setting is what makes the 500 row fail; the other rows are refused for their text
        // or for being below 1.
        order.CyclingEnabled = true;
        order.CyclingStartNumber = 99;

        var panel = PanelHost.Open(game);
        var chooser = PanelHost.View<ChooseLevelDebug>(panel);
        // A valid choice comes first, so that a refusal has a known value, 2, to fall back to.
        Assert.True(chooser.Choose("2"));
        var mark = game.Fired.Count;

        chooser.field!.ActivateInputField();
        chooser.field.Text = typed;
        chooser.field.DeactivateInputField();
        game.RunFrames(2);

        Assert.Contains(message, chooser.status!.Content);
        Assert.True(chooser.status.GameObject.ActiveSelf);
        Assert.Equal(("2", 2), (chooser.field.Text, chooser.CurrentLevel));
        Assert.Equal(2, game.World.Preferences.GetInt(ChooseLevelDebug.PreferenceKey));
        // Still 1 although 2 was chosen: choosing stores a number and does not move the game to
        // it.
        Assert.Equal(1, game.Resolve<ILevelProvider>().CurrentLevelNumber);
        Assert.False(panel.IsDestroyed);
        Assert.Empty(PanelHost.FlowSince(game, mark));
    }
}
