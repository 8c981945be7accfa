/*
 * Exercises the wallet through WalletFixture: earning and spending, save requests, account rules,
 * first start, loading a save, and the backpack that holds money outside the wallet. Results are
 * read from the balances, the recorded TransactionCompleted signals, the count of save requests
 * and the serialized accounts. Each test creates its own fixture, so balances and counts start
 * from zero.
 */
using Orvexis.Currencies;
using Orvexis.Wallet;
using Quorvel.Engine.Logging;

namespace Orvexis.Tests.Economy;

public sealed class WalletTests
{
    [Fact]
    public void Earning_and_spending_announce_the_balance_the_total_spent_and_the_transaction()
    {
        using var wallet = new WalletFixture();
        wallet.Wallet.Add(WalletFixture.Gems(25), "quest");
        Assert.True(wallet.Wallet.TrySpend(WalletFixture.Gems(15), "hat"));
        Assert.True(wallet.Wallet.TrySpend(WalletFixture.Gems(10), "boots"));

        // Each row holds the balance after the step, the total spent so far and the transaction.
        // From 25, spending 15 leaves 10 with 15 spent, and spending 10 leaves 0 with 25 spent.
        // Spend transactions carry negative amounts while the total spent grows upward, and
        // spending the exact balance is allowed.
        Assert.Equal(
            [
                (25d, 0d, new Transaction("quest", TransactionType.Received, 25)),
                (10d, 15d, new Transaction("hat", TransactionType.Spend, -15)),
                (0d, 25d, new Transaction("boots", TransactionType.Spend, -10)),
            ],
            wallet.Signals.Select(s => ((double)s.Value, (double)s.TotalSpent, s.Transaction!)));
        Assert.All(wallet.Signals, s => Assert.Same(Gems.Instance, s.Type));
        var account = wallet.Wallet.GetAccount(Gems.Instance)!;
        Assert.Equal((0d, 25d), ((double)account.Amount, (double)account.Spent));
    }

    [Fact]
    public void Spending_beyond_the_balance_fails_without_a_signal_or_a_save_but_leaves_an_empty_account()
    {
        using var wallet = new WalletFixture();
        // AlwaysSave makes the check strict: under DoNotSave, an unchanged request count would
        // prove nothing about the failed spend.
        wallet.Wallet.SaveLogic = WalletSaveLogic.AlwaysSave;
        wallet.Wallet.Add(WalletFixture.Gems(10), "start");
        // Both counts are 1 here, from the Add above.
        var before = (wallet.Signals.Count, wallet.Scheduler.Requests);

        Assert.False(wallet.Wallet.CanSpend(WalletFixture.Gems(10.5)));
        Assert.False(wallet.Wallet.TrySpend(WalletFixture.Gems(10.5), "too much"));
        Assert.Equal(10d, (double)wallet.Wallet.GetAmountOf(Gems.Instance));

        Assert.False(wallet.Wallet.CanSpend(WalletFixture.Stars(1)));
        // CanSpend only looks and creates no account. TrySpend creates one even when it fails,
        // which is why the account can be read with a zero balance two lines further on.
        Assert.Null(wallet.Wallet.GetAccount(Stars.Instance));
        Assert.False(wallet.Wallet.TrySpend(WalletFixture.Stars(1), "none"));
        Assert.Equal(0d, (double)wallet.Wallet.GetAccount(Stars.Instance)!.Amount);
        Assert.Equal(before, (wallet.Signals.Count, wallet.Scheduler.Requests));
    }

    /// <summary>
    /// The numbers are running totals of save requests, first after the Add and then after both
    /// spends. The second spend finds an empty account and fails, so it asks for nothing:
    /// AlwaysSave ends at 1 + 1 = 2 and SaveOnlyAfterSpent at 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(WalletSaveLogic.DoNotSave, 0, 0)]
    [InlineData(WalletSaveLogic.SaveOnlyAfterSpent, 0, 1)]
    [InlineData(WalletSaveLogic.AlwaysSave, 1, 2)]
    public void The_save_logic_decides_which_transactions_ask_for_a_save(WalletSaveLogic logic, int afterAdd, int afterSpend)
    {
        using var wallet = new WalletFixture();
        wallet.Wallet.SaveLogic = logic;
        wallet.Wallet.Add(WalletFixture.Gems(5), "a");
        Assert.Equal(afterAdd, wallet.Scheduler.Requests);
        wallet.Wallet.TrySpend(WalletFixture.Gems(5), "b");
        wallet.Wallet.TrySpend(WalletFixture.Gems(5), "c");
        Assert.Equal(afterSpend, wallet.Scheduler.Requests);
    }

    [Fact]
    public void An_account_refuses_money_of_another_currency_and_stays_as_it_was()
    {
        using var wallet = new WalletFixture();
        wallet.Wallet.Add(WalletFixture.Gems(3), "a");
        var account = wallet.Wallet.GetAccount(Gems.Instance)!;
        // An account works in one currency and checks it before changing anything, so balance,
        // total spent and signals stay as the first Add left them.
        var error = Assert.Throws<InvalidOperationException>(() => account.Spend(WalletFixture.Stars(1), "x"));
        Assert.Equal("Can not operate with currency of type Stars. Account currency type: Gems", error.Message);
        Assert.Throws<InvalidOperationException>(() => account.Add(WalletFixture.Stars(1), "x"));
        Assert.Equal((3d, 0d), ((double)account.Amount, (double)account.Spent));
        Assert.Single(wallet.Signals);
    }

    [Fact]
    public void A_first_start_takes_the_configured_balances_and_without_a_config_starts_empty()
    {
        using (var configured = new WalletFixture(new WalletDefaults { Currencies = { ["Stars"] = 100, ["Gems"] = 7 } }))
        {
            // The fixture does not call this itself, so the defaults take effect only here.
            // Accounts follow the order of the config, Stars before Gems, although Gems was
            // registered first.
            configured.Wallet.PrepareInitial();
            Assert.Equal(
                [("Stars", 100d, 0d), ("Gems", 7d, 0d)],
                configured.Wallet.Serialize().Accounts.Select(a => (a.Type, a.Amount, a.Spent)));
            Assert.Equal(100d, (double)configured.Wallet.GetAmountOf(Stars.Instance));
        }

        using var unset = new WalletFixture();
        unset.Wallet.PrepareInitial();
        Assert.Empty(unset.Wallet.Accounts);
        Assert.Empty(unset.Wallet.Serialize().Accounts);
    }

    [Fact]
    public void A_saved_account_of_an_unknown_currency_is_logged_and_kept_for_the_save_while_the_others_load()
    {
        using var wallet = new WalletFixture();
        // Gives the load something to replace: the final balance is 41, not 42.
        wallet.Wallet.Add(WalletFixture.Gems(1), "before the load");
        // Gems appears twice and the later entry wins, giving 41 with 3 spent. Coins is not a
        // registered currency.
        var save = new WalletSave
        {
            Accounts =
            {
                new AccountSave { Type = "Gems", Amount = 40, Spent = 2 },
                new AccountSave { Type = "Coins", Amount = 300, Spent = 50 },
                new AccountSave { Type = "Stars", Amount = 5, Spent = 0 },
                new AccountSave { Type = "Gems", Amount = 41, Spent = 3 },
            },
        };

        wallet.Wallet.Deserialize(save, DateTime.UtcNow);

        Assert.Equal((41d, 3d), ((double)wallet.Wallet.GetAmountOf(Gems.Instance), (double)wallet.Wallet.GetAccount(Gems.Instance)!.Spent));
        Assert.Equal(5d, (double)wallet.Wallet.GetAmountOf(Stars.Instance));
        // Exactly one error is expected, so the repeated Gems entry passes without a message.
        var error = Assert.Single(wallet.Test.Messages(LogLevel.Error));
        Assert.Contains("\"Coins\"", error);
        Assert.Contains("Try these: \"Gems\", \"Stars\"", error);

        // The dropped account goes back into every save unchanged, beside the live ones.
        wallet.Wallet.TrySpend(WalletFixture.Gems(1), "after");
        // Spending 1 turns the loaded 41 and 3 into 40 and 4. Coins comes after the live accounts
        // with its saved numbers, so a player's money in an unknown currency survives the next
        // save.
        Assert.Equal(
            [("Gems", 40d, 4d), ("Stars", 5d, 0d), ("Coins", 300d, 50d)],
            wallet.Wallet.Serialize().Accounts.Select(a => (a.Type, a.Amount, a.Spent)));
    }

    [Fact]
    public void The_backpack_holds_money_apart_and_hands_it_to_the_wallet_only_when_asked()
    {
        using var wallet = new WalletFixture();
        var backpack = wallet.Test.Container.Resolve<IBackpack>();
        var updates = new List<(string, double)>();
        // Records the amount held after each change, not the size of the change.
        backpack.OnUpdate += m => updates.Add((m.Type.Name, m.Amount));

        backpack.Add(WalletFixture.Gems(4));
        backpack.Add(WalletFixture.Gems(6));
        Assert.False(backpack.TrySpend(WalletFixture.Gems(11)));
        Assert.True(backpack.TrySpend(WalletFixture.Gems(3)));
        // Asking for a currency that was never added returns zero and also leaves a zero entry,
        // which shows up as Stars in the refresh below.
        Assert.Equal(0d, (double)backpack.GetAmountOf(Stars.Instance));

        // Refresh returns what the backpack held and empties it. With applyContents false the
        // wallet receives nothing, so the returned list is the only place the 7 Gems remain.
        var kept = backpack.Refresh(applyContents: false);
        Assert.Equal([("Gems", 7d), ("Stars", 0d)], kept.Select(m => (m.Type.Name, (double)m.Amount)));
        Assert.Empty(backpack.GetContent());
        Assert.Empty(wallet.Wallet.Accounts);

        backpack.Add(WalletFixture.Stars(2));
        var handed = backpack.Refresh(applyContents: true);
        Assert.Equal([("Stars", 2d)], handed.Select(m => (m.Type.Name, (double)m.Amount)));
        Assert.Equal(2d, (double)wallet.Wallet.GetAmountOf(Stars.Instance));
        Assert.Equal(Backpack.Info, wallet.Signals[^1].Transaction!.Info);
        // Gems goes 4, 10, 7; the refused spend of 11 reports nothing. The first refresh empties
        // the backpack without an update, while the handover to the wallet reports Stars falling
        // from 2 to 0.
        Assert.Equal([("Gems", 4d), ("Gems", 10d), ("Gems", 7d), ("Stars", 2d), ("Stars", 0d)], updates);
    }
}
