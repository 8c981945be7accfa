/*
 * Follows one wallet through four runs of the game on the same data folder: earn and spend,
 * reload, run without the currency, and reload with it again. Each game is disposed before the
 * next boots, so the save is the only thing that carries the balance over. The order matters, as
 * every run relies on what the earlier ones left behind.
 */
using Newtonsoft.Json.Linq;
using Orvexis.Core;
using Orvexis.Currencies;
using Orvexis.Flow;
using Orvexis.Wallet;
using Quorvel.Brawlory.Tests.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.Tests.Economy;

public sealed class WalletRestartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the folder is shared by the
    /// boots within a test and by nothing else.
    /// </summary>
    private readonly TempFolder tempFolder = new("wallet-");

    public void Dispose()
    {
        tempFolder.Dispose();
    }

    [Fact]
    public async Task Balances_survive_a_restart_and_a_build_without_the_currency_keeps_its_account_in_the_save()
    {
        using (var first = Boot(withCoins: true))
        {
            // With no default currencies configured, the balance starts from 0 and the later
            // figures come from this test alone.
            Assert.Empty(first.Resolve<WalletConfig>().Defaults!.Currencies);
            var wallet = first.Resolve<IWallet>();
            Assert.Equal(0d, (double)wallet.GetAmountOf(Coins.Instance));
            wallet.SaveLogic = WalletSaveLogic.AlwaysSave;
            wallet.Add(MoneyExt.Of(150, Coins.Instance), "quest");
            Assert.True(wallet.TrySpend(MoneyExt.Of(30, Coins.Instance), "hat"));
            // 150 less 30 leaves 120, so 500 is refused; the next run expects 120 left and 30
            // spent, which shows the refusal changed neither.
            Assert.False(wallet.TrySpend(MoneyExt.Of(500, Coins.Instance), "castle"));
            first.RunFrames();
        }

        using (var second = Boot(withCoins: true))
        {
            var account = second.Resolve<IWallet>().GetAccount(Coins.Instance)!;
            Assert.Equal((120d, 30d), ((double)account.Amount, (double)account.Spent));
            Assert.Empty(second.MessagesOf(LogLevel.Error));
        }

        using (var without = Boot(withCoins: false))
        {
            var error = Assert.Single(without.MessagesOf(LogLevel.Error));
            Assert.Contains("\"Coins\"", error);
            Assert.Empty(((Orvexis.Wallet.Wallet)without.Resolve<IWallet>()).Accounts);
            // Moving to level 3 gives this run a change of its own to save, so the account is
            // shown to survive a save written by a game that doesn't know its currency.
            without.Resolve<ILevelProvider>().MoveTo(3);
            without.RunFrames();
        }

        var saved = await SavedGame.Dump(tempFolder.Path);
        Assert.Equal(3, (int)saved["LevelSave"]!["Level"]!);
        // Compares the whole wallet node by content, so a lost, altered or additional entry fails
        // the test.
        Assert.True(JToken.DeepEquals(JToken.Parse("""{ "accounts": [ { "currency": "Coins", "amount": 120.0, "spent": 30.0 } ] }"""), saved["Wallet"]), saved["Wallet"]?.ToString());

        using var again = Boot(withCoins: true);
        Assert.Equal(120d, (double)again.Resolve<IWallet>().GetAmountOf(Coins.Instance));
        Assert.Equal(3, again.Resolve<ILevelProvider>().CurrentLevelNumber);
    }

    /// <summary>
    /// Boots on the shared folder and returns once the game scene has loaded; the only difference
    /// between runs is whether the coins module is registered.
    /// </summary>
    private GameHost Boot(bool withCoins)
    {
        var modules = BrawloryModules.Create();
        if (withCoins)
        {
            modules.Add<CoinsModule>();
        }

        var game = new GameHost(new AppEnvironment(BuildType.Release, PlatformType.Editor), dataPath: tempFolder.Path, modules: modules);
        Assert.True(game.RunUntilFired<GameSceneLoaded>(), string.Join("\n", game.Messages));
        return game;
    }
}
