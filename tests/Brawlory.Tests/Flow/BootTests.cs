using Orvexis.Flow;
using Quorvel.Brawlory.Tests.Hosting;

namespace Quorvel.Brawlory.Tests.Flow;

public sealed class BootTests
{
    [Fact]
    public void Smoke()
    {
        using var game = new GameHost();
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        game.RunFrames(30);
        Assert.Fail(string.Join("\n", game.Messages) + "\n" + string.Join(" | ", game.SceneHistory));
    }
}
