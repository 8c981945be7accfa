/*
 * Checks that the level number outlives the game, with two boots on one temporary folder. The
 * first boot moves from level 7 to 8 and is disposed before its save is read. The saved number is
 * then changed to 12 and packed again, which has to happen before the second boot loads it.
 */
using Orvexis.Flow;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Tests.Levels;

public sealed class LevelProgressSaveTests : IDisposable
{
    private readonly TempFolder tempFolder = new("levels-");

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Fact]
    public async Task Moving_on_from_level_7_saves_8_and_a_save_holding_12_starts_the_next_boot_at_level_12()
    {
        using (var first = Boot())
        {
            var levels = first.Resolve<ILevelProvider>();
            Assert.Equal((1, 1), (levels.CurrentLevelNumber, levels.CurrentLevel.LevelNumber));
            levels.MoveTo(7);
            levels.MoveToNext();
            Assert.Equal((8, 8), (levels.CurrentLevelNumber, levels.CurrentLevel.LevelNumber));
            // Lets the game run on after the last move, before it is disposed and the save is
            // read.
            first.RunFrames();
        }

        var document = await SavedGame.Dump(tempFolder.Path);
        Assert.Equal(8, (int)document["LevelSave"]!["Level"]!);

        // Neither the 8 just saved nor the 1 of a fresh start, so a second boot at 12 must have
        // read this value.
        document["LevelSave"]!["Level"] = 12;
        await SavedGame.Pack(tempFolder.Path, document);

        using var second = Boot();
        var resumed = second.Resolve<ILevelProvider>();
        Assert.Equal((12, 12), (resumed.CurrentLevelNumber, resumed.CurrentLevel.LevelNumber));
        Assert.Equal(resumed.GetLevelByNumber(12).Config.LevelId, resumed.CurrentLevel.Config.LevelId);
        Assert.Empty(second.MessagesOf(LogLevel.Error));
    }

    private GameHost Boot()
    {
        var game = new GameHost(dataPath: tempFolder.Path);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        return game;
    }
}
