/*
 * Boots the game in a temporary folder and checks how advertising is wired from start-up to a
 * finished interstitial. One test goes through combinations of build and platform, comparing the
 * chosen provider, the result of a show and the sound state around it. The other runs the game
 * twice over the same folder and edits the save in between, to prove that the flag is both written
 * and read back.
 */
using Orvexis.Advertising;
using Orvexis.Advertising.ApplovinMax;
using Orvexis.Advertising.ApplovinMax.Sdk;
using Orvexis.Advertising.ApplovinMax.Simulation;
using Orvexis.Advertising.Fake;
using Orvexis.Advertising.Saves;
using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Saves;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Tests.Advertising;

public sealed class AdsBootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every data row starts from
    /// its own folder and no save leaks between rows.
    /// </summary>
    private readonly TempFolder tempFolder = new("ads-");

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Theory]
    [InlineData(BuildType.Debug, PlatformType.Editor, typeof(FakeAdProvider), AdWatchResult.Closed)]
    [InlineData(BuildType.Release, PlatformType.Editor, typeof(NoAdsProvider), AdWatchResult.NotAvailable)]
    [InlineData(BuildType.Release, PlatformType.Android, typeof(ApplovinMaxAdProvider), AdWatchResult.Closed)]
    [InlineData(BuildType.Debug, PlatformType.IOS, typeof(ApplovinMaxAdProvider), AdWatchResult.Closed)]
    public async Task Each_build_gets_its_ad_provider_and_a_show_after_the_warm_up_always_ends(BuildType build, PlatformType platform, Type providerType, AdWatchResult expected)
    {
        using var game = new GameHost(new AppEnvironment(build, platform), dataPath: tempFolder.Path);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        var advertiser = game.Resolve<Advertiser>();
        Assert.IsType(providerType, advertiser.AdProvider);
        if (providerType == typeof(ApplovinMaxAdProvider))
        {
            Assert.IsType<SimulatedMaxSdk>(game.Resolve<IMaxSdk>());
        }

        // Gives the provider game time to warm up; the next check expects an interstitial to be
        // ready for each provider but NoAdsProvider.
        game.RunSeconds(6);
        Assert.Equal(providerType != typeof(NoAdsProvider), advertiser.HasInterstitialAndNotCapped("LevelCompleted", 10));
        var sounds = Assert.IsType<Orvexis.Sounds.Sounds>(game.Resolve<Orvexis.Sounds.ISounds>());
        var show = advertiser.ShowInterstitialAd("LevelCompleted");
        // Sound is muted exactly while a show is pending, so one that has already ended by this
        // point must leave it on.
        Assert.Equal(!show.IsCompleted, sounds.IsMuted);
        if (advertiser.AdProvider is FakeAdProvider fake)
        {
            // The fake ad is closed by the test, which is why its row expects Closed; the other
            // providers must end the show without help.
            game.RunFrames(2);
            fake.ForceCloseAd();
        }

        // The test itself drives the frames, so the show must finish within these 1800 before it
        // is awaited; awaiting it earlier would leave nothing to move the game on.
        Assert.True(game.RunUntil(() => show.IsCompleted, maxFrames: 60 * 30));
        Assert.Equal(expected, await show);
        Assert.False(sounds.IsMuted);
        Assert.True(sounds.SoundsEnabled && sounds.MusicEnabled);
        Assert.Equal(providerType == typeof(NoAdsProvider) ? 1 : 0, game.Messages.Count(m => m == NoAdsProvider.AdsOffMessage));
        Assert.Empty(game.MessagesOf(LogLevel.Error));
    }

    [Fact]
    public async Task The_no_ads_flag_travels_with_the_save_record_Ads()
    {
        using (var game = Boot())
        {
            Assert.False(game.Resolve<IAdDisabler>().ShouldDisableAds);
            game.Resolve<ISaveScheduler>().ScheduleSave();
            game.RunFrames(3);
        }

        // Stopping the game writes the pending save.
        Assert.True(File.Exists(Path.Combine(tempFolder.Path, "save.dat")));

        var document = await SavedGame.Dump(tempFolder.Path);
        Assert.False((bool)document.SelectToken("$..Ads.ShouldDisable")!);

        // The recursive path finds the record at any depth, and the changed document must be
        // packed back before the second boot reads it.
        document.SelectToken("$..Ads.ShouldDisable")!.Replace(true);
        await SavedGame.Pack(tempFolder.Path, document);

        using (var game = Boot())
        {
            Assert.True(game.Resolve<IAdDisabler>().ShouldDisableAds);
            Assert.Equal(AdWatchResult.Disabled, await game.Resolve<IAdvertiser>().ShowInterstitialAd("LevelCompleted"));
        }
    }

    /// <summary>
    /// Both boots use the same folder, so the second one loads what the first saved. The caller
    /// disposes the host.
    /// </summary>
    private GameHost Boot()
    {
        var game = new GameHost(dataPath: tempFolder.Path);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        return game;
    }
}
