/*
 * Takes the trophy module through a full round in the real game: boot, award, window, close,
 * restart. Both boots use the same temporary folder, so what the second game finds can only come
 * from what the first one stored. Boot prepares a game up to the point where clicks reach the
 * windows.
 */
using System.Numerics;
using Orvexis.Flow;
using Orvexis.Saves;
using Orvexis.Ui;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Integration;

public sealed class TrophyModuleTests : IDisposable
{
    private readonly TempFolder tempFolder = new();

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Fact]
    public void A_module_boots_saves_configures_opens_a_window_and_keeps_its_state_over_a_restart()
    {
        // The block disposes the first game before the second one opens the same folder.
        using (var game = Boot())
        {
            Assert.Equal(10, game.Resolve<TrophyConfig>().PointsForGold);
            game.Fire(new TrophyWon("Brawler", 12));
            // Gives the command chain time to award the trophy and open the window.
            game.RunFrames(2);
            var window = Assert.Single(game.Resolve<UiBuilder>().CurrentWindows.OfType<TrophyWindow>());
            Assert.Equal("Brawler", window.Shown);
            // Aims at the screen centre, where the template's 200 by 80 close button is expected.
            Click(game, new Vector2(game.World.Screen.Width / 2f, game.World.Screen.Height / 2f));
            game.RunFrames(5);
            Assert.True(window.IsDestroyed);
            Assert.Empty(game.Resolve<UiBuilder>().CurrentWindows.OfType<TrophyWindow>());
            Assert.Empty(game.MessagesOf(LogLevel.Error));
        }

        using (var game = Boot())
        {
            var shelf = game.Resolve<TrophyShelf>();
            // Shows the suffix the window didn't: 12 points passed the threshold of 10 checked
            // above.
            Assert.Equal(["Brawler (gold)"], shelf.Names);
            Assert.Equal(12, shelf.Best);
            Assert.Equal("1", game.World.Preferences.GetString("local:trophy_window_shown"));
        }
    }

    private GameHost Boot()
    {
        // Because the path is passed in, GameHost doesn't delete the folder when disposed, and the
        // save survives for the second boot.
        var game = new GameHost(dataPath: tempFolder.Path, modules: BrawloryModules.Create().Add<TrophyModule>());
        // Templates belong to one game's world, so every boot registers its own before a window
        // can be asked for.
        game.World.Resources.RegisterTemplate(UiBuilder.TemplateFolder + nameof(TrophyWindow), root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            var close = new GameObject(game.World, "Close", active: true, root.Transform);
            close.AddComponent<RectTransform>().SizeDelta = new Vector2(200f, 80f);
            close.AddComponent<Image>();
            close.AddComponent<Button>();
            // Added after the close button, because the window's Awake looks for a Button among
            // its children.
            root.AddComponent<TrophyWindow>();
        });
        // On failure the whole log becomes the assertion message, which shows how far the boot
        // came.
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));

        // The splash covers the screen until it has been up for its second and faded.
        Assert.True(game.RunUntil(() => game.World.FindObjectOfType<Quorvel.Brawlory.Flow.SimpleSplash>() is null, maxFrames: 120));
        return game;
    }

    private static void Click(GameHost game, Vector2 at)
    {
        game.World.Input.SetPointer(at, pressed: true);
        game.RunFrames();
        game.World.Input.SetPointer(at, pressed: false);
        game.RunFrames();
    }
}
