/*
 * Boots the game, works its debug panel as a user would and checks what shows up in the game
 * afterwards: the sections listed, the reaction to keys and mouse wheel, and the effect of the
 * panel's buttons on fights, saving and the wallet. PanelHost does the booting, key presses and
 * view lookups, and each test owns and disposes its own game. Input and opened windows take effect
 * only as frames run, so the tests run frames or seconds between an action and its check. The
 * panel key toggles, which makes the order of opening and closing matter.
 */
using Orvexis.Core;
using Orvexis.DebugPanel;
using Orvexis.Saves;
using Orvexis.Wallet;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Tests.Economy;
using Quorvel.Brawlory.UI;
using Quorvel.Engine.Input;
using Quorvel.Engine.Logging;
using Quorvel.Engine.UI;
using Quorvel.Input.HotKey;
using Quorvel.LevelBased.UI;
using Quorvel.Wallet.Debug;

namespace Quorvel.Brawlory.Tests.Debug;

public sealed class DebugPanelTests
{
    [Fact]
    public void F1_opens_the_panel_with_what_the_modules_offered_and_escape_or_f1_closes_it()
    {
        using var game = PanelHost.Boot();
        var panel = PanelHost.Open(game);
        // Lets one whole window of the frame time readout pass, so that its text has measured
        // figures when it is matched below.
        game.RunSeconds(FrameTimeReadout.WindowSeconds);

        // No currency is registered: the wallet section took its title and gap away with it.
        Assert.Equal(["Options", "Level", "Arena", "Level config"], PanelHost.Titles(panel));
        Assert.Null(panel.GetComponentInChildren<WalletDebug>(includeInactive: true));
        var switches = panel.GetComponentsInChildren<Toggle>().Select(t => t.Transform.Parent!.GameObject.Name).ToList();
        Assert.Equal([DebugPanelInstaller.Initializer.FrameTimeName, DebugPanelInstaller.Initializer.PauseName, SaveDebugToggle.ToggleName], switches);
        Assert.Matches(@"^\d+\.\d ms \(worst \d+\.\d\) · \d+ fps$", panel.GetComponentInChildren<FrameTimeReadout>()!.text!.Content);

        // Index 2 is the save toggle, as the order of names checked just above shows; a new switch
        // placed before it would shift this index.
        var saves = panel.GetComponentsInChildren<Toggle>()[2];
        saves.Press();
        Assert.Contains(SaveBlockingContext.Debug, game.Resolve<ISaveContext>().SaveBlockers);
        saves.Press();
        Assert.DoesNotContain(SaveBlockingContext.Debug, game.Resolve<ISaveContext>().SaveBlockers);

        PanelHost.Press(game, Key.Escape);
        Assert.True(panel.IsDestroyed);
        Assert.False(PanelHost.Panel(game).IsOpen);

        // Opens a second panel to try the other way of closing: the same key that opened it.
        var again = PanelHost.Open(game);
        PanelHost.Press(game, DebugPanelKey.Key);
        Assert.True(again.IsDestroyed);
        Assert.Empty(game.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public void The_mouse_wheel_over_the_panel_scrolls_its_pages()
    {
        // The currency keeps the wallet section in the panel, which gives the pages more content
        // to scroll through.
        using var game = PanelHost.Boot(modules: BrawloryModules.Create().Add<CoinsModule>());
        var panel = PanelHost.Open(game);
        game.RunFrames(2);
        var scroll = panel.GetComponentInChildren<ScrollRect>()!;
        // A newly opened panel stands at 1; the scroll of -20 below carries it to the other end,
        // 0, and no further.
        Assert.Equal(1f, scroll.NormalizedPosition.Y);

        // Over the middle of the pages, where labels (which let the pointer through) and gaps are.
        game.World.Input.SetPointer(scroll.GetComponent<RectTransform>()!.GetScreenPivot(), pressed: false);
        game.World.Input.AddScroll(-20f);
        game.RunFrames(2);
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void Escape_that_ends_typing_in_a_field_leaves_the_panel_open()
    {
        using var game = PanelHost.Boot();
        var panel = PanelHost.Open(game);
        var field = panel.GetComponentInChildren<InputField>()!;
        // The field has to hold the focus before Escape is pressed, otherwise the first press
        // would already close the panel.
        field.ActivateInputField();
        game.RunFrames();

        PanelHost.Press(game, Key.Escape);
        Assert.False(field.IsFocused);
        Assert.False(panel.IsDestroyed);
        // The same key again, now with no field focused, reaches the panel itself.
        PanelHost.Press(game, Key.Escape);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Over_a_fight_escape_closes_the_panel_and_only_the_next_one_pauses()
    {
        using var game = PanelHost.Boot();
        PanelHost.PlayToFight(game);
        var panel = PanelHost.Open(game);
        game.RunSeconds(0.5);

        PanelHost.Press(game, Key.Escape);
        Assert.True(panel.IsDestroyed);
        Assert.IsType<GameWindow>(PanelHost.Top(game));
        // The first Escape was used up by the panel and left the game window on top, so this one
        // is the first that the fight answers with its pause window.
        PanelHost.Press(game, Key.Escape);
        Assert.IsType<PauseWindow>(PanelHost.Top(game));
    }

    [Fact]
    public void The_arena_page_brings_a_computer_fighter_into_the_fight_only()
    {
        using var game = PanelHost.Boot();
        // The button is present on the home screen too, but it must not be interactable while
        // there is no fight.
        var atHome = PanelHost.Button(PanelHost.Open(game), ArenaDebugSection.AddCaption);
        game.RunFrames();
        Assert.False(atHome.IsInteractable());
        // Closes the panel before moving on: with it still open, the key press inside the next
        // Open would close it and Open would throw.
        PanelHost.Press(game, Key.Escape);

        PanelHost.PlayToFight(game);
        var level = game.Resolve<ILevelViewProvider>().Level!;
        // Both counts are taken before the press, so the test holds for whatever number of
        // fighters the level starts with.
        var before = level.LevelFighters.Count;
        var steered = level.LevelFighters.Count(f => f.GetComponent<OpponentFinder>() is not null);
        var add = PanelHost.Button(PanelHost.Open(game), ArenaDebugSection.AddCaption);
        game.RunFrames();
        Assert.True(add.Press());
        game.RunFrames(2);

        Assert.Equal(before + 1, level.LevelFighters.Count);
        // The newcomer must carry an OpponentFinder, the component that tells computer fighters
        // apart here; a rise in the total alone would not show that.
        Assert.Equal(steered + 1, level.LevelFighters.Count(f => f.GetComponent<OpponentFinder>() is not null));
        // The button's own text shows the new total, so a fight of 4 would read "5" after one
        // press.
        Assert.Equal((before + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), add.GetComponent<AddCharacterDebugButton>()!.text!.Content);
    }

    [Fact]
    public void A_release_build_has_no_panel_and_keeps_no_option()
    {
        using var game = PanelHost.Boot(BuildType.Release);
        // Presses the key directly, because PanelHost.Open throws when no panel appears.
        PanelHost.Press(game, DebugPanelKey.Key);
        Assert.False(PanelHost.Panel(game).IsOpen);
        Assert.Empty(game.World.FindObjectsOfType<DebugPanelKey>());
        Assert.Empty(game.Resolve<ToggleOptions>().Toggles);
        Assert.Empty(game.Resolve<ButtonOptions>().Buttons);
        Assert.Empty(game.Resolve<DebugSections>().Sections);

        // The level hot keys are registered but nothing polls them.
        var hotKeys = (HotKeyDebug)game.Resolve<IHotKeyDebug>();
        Assert.Equal(["LevelFailAction", "LevelCompleteAction", "LevelRestartAction"], hotKeys.Actions.Select(a => a.GetType().Name));
        Assert.False(hotKeys.Polls);
    }

    [Fact]
    public void With_a_currency_the_wallet_section_adds_and_takes_the_amount_kept_in_its_preference()
    {
        using var game = PanelHost.Boot(modules: BrawloryModules.Create().Add<CoinsModule>());
        var panel = PanelHost.Open(game);
        game.RunFrames(2);
        Assert.Equal(["Options", "Level", "Arena", "Wallet", "Level config"], PanelHost.Titles(panel));

        var line = Assert.Single(PanelHost.View<WalletDebug>(panel).Lines);
        Assert.Equal("DebugCurrencyCoins", line.Key);
        Assert.Equal((5000, "5000"), (line.Amount, line.field!.Text));
        // The starting amount of 5000 is already in the preferences before anything is typed.
        Assert.Equal(5000, game.World.Preferences.GetInt("DebugCurrencyCoins"));
        Assert.Equal("Coins : 0", line.currencyIndicator!.counter!.Content);

        // Two presses of 5000 make 10000, which the indicator shortens to "10.00k".
        line.addButton!.Press();
        line.addButton.Press();
        Assert.Equal("Coins : 10.00k", line.currencyIndicator.counter.Content);

        // Negative input and text that is no number both end as 0, and the field is rewritten to
        // show the kept value. The valid 700 comes last because the take button below uses it.
        foreach (var (typed, kept) in new[] { ("1500", 1500), ("-20", 0), ("many", 0), ("700", 700) })
        {
            // Imitates typing: focus, change the text, then leave the field, after which the
            // amount and the text are compared.
            line.field.ActivateInputField();
            line.field.Text = typed;
            line.field.DeactivateInputField();
            Assert.Equal((kept, kept.ToString(System.Globalization.CultureInfo.InvariantCulture)), (line.Amount, line.field.Text));
        }

        line.takeButton!.Press();
        var wallet = game.Resolve<IWallet>();
        // 10000 added less the 700 typed last leaves 9300.
        Assert.Equal(9300d, (double)wallet.GetAmountOf(Coins.Instance));
        Assert.Equal("Coins : 9.30k", line.currencyIndicator.counter.Content);
        Assert.Equal(700, game.World.Preferences.GetInt("DebugCurrencyCoins"));
    }
}
