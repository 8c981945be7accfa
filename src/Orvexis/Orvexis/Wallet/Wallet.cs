using Orvexis.Currencies;
using Orvexis.Saves;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Wallet;

/// <summary>
/// The wallet: one <see cref="Account"/> per currency, made on demand and on load, saved in the
/// record "Wallet" as <see cref="SaveLogic"/> says. A first start takes its balances from
/// "wallet_defaults" (none when the key is missing). A saved account whose currency this build
/// does not register is logged and left out of the wallet, but kept in the save, so a later build
/// that knows the currency finds it again.
/// </summary>
public sealed class Wallet : SaveableComponent<WalletSave>, IWallet
{
    private readonly Dictionary<ICurrencyType, Account> accounts = [];

    // Saved accounts of currencies this build does not know: written back unchanged with every save.
    private readonly List<AccountSave> unknownAccounts = [];

    [Inject]
    public IAccountFactory AccountFactory { get; set; } = null!;

    [Inject]
    public WalletConfig Config { get; set; } = null!;

    [Inject]
    public MoneyFactory MoneyFactory { get; set; } = null!;

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    public WalletSaveLogic SaveLogic { get; set; } = WalletSaveLogic.DoNotSave;

    /// <summary>The accounts, in the order they were made or loaded.</summary>
    public IReadOnlyCollection<Account> Accounts => accounts.Values;

    public Amount GetAmountOf(ICurrencyType currency) => accounts.TryGetValue(currency, out var account) ? account.Amount : 0;

    public Account? GetAccount(ICurrencyType currency) => accounts.GetValueOrDefault(currency);

    public void Add(Money money, string info)
    {
        GetOrCreateAccount(money.Type).Add(money, info);
        SaveStep(TransactionType.Received);
    }

    public bool CanSpend(Money money) => GetAmountOf(money.Type) >= money.Amount;

    public bool TrySpend(Money money, string info)
    {
        var account = GetOrCreateAccount(money.Type);
        if (!(money.Amount <= account.Amount))
        {
            return false;
        }

        account.Spend(money, info);
        SaveStep(TransactionType.Spend);
        return true;
    }

    /// <summary>The record of a first start: one account per entry of "wallet_defaults", nothing spent.</summary>
    public override WalletSave PrepareInitialSave()
    {
        var save = new WalletSave();
        foreach (var (name, amount) in Config.Defaults?.Currencies ?? [])
        {
            save.Accounts.Add(new AccountSave { Type = name, Amount = amount, Spent = 0 });
        }

        return save;
    }

    public override WalletSave Serialize()
    {
        var save = new WalletSave();
        foreach (var account in accounts.Values)
        {
            save.Accounts.Add(account.ToSave());
        }

        foreach (var unknown in unknownAccounts)
        {
            save.Accounts.Add(new AccountSave { Type = unknown.Type, Amount = unknown.Amount, Spent = unknown.Spent });
        }

        return save;
    }

    /// <summary>
    /// Replaces the accounts with the record's, in order; a later record of a currency replaces
    /// an earlier one. A record of an unregistered currency is logged and kept for the save only.
    /// </summary>
    public override void Deserialize(WalletSave save, DateTime lastSaveTime)
    {
        accounts.Clear();
        unknownAccounts.Clear();
        foreach (var record in save.Accounts ?? [])
        {
            if (record is null)
            {
                continue;
            }

            ICurrencyType currency;
            try
            {
                currency = MoneyFactory.TypeOf(record.Type ?? string.Empty);
            }
            catch (KeyNotFoundException e)
            {
                Log?.Error($"<color=red>Wallet: the account of currency \"{record.Type}\" ({record.Amount}, spent {record.Spent}) is not loaded and stays in the save as it is. {e.Message}</color>");
                unknownAccounts.RemoveAll(kept => string.Equals(kept.Type, record.Type, StringComparison.Ordinal));
                unknownAccounts.Add(record);
                continue;
            }

            accounts[currency] = AccountFactory.Create(record);
        }
    }

    private Account GetOrCreateAccount(ICurrencyType currency)
    {
        if (!accounts.TryGetValue(currency, out var account))
        {
            account = AccountFactory.Create(currency, 0);
            accounts.Add(currency, account);
        }

        return account;
    }

    private void SaveStep(TransactionType transaction)
    {
        if (SaveLogic == WalletSaveLogic.AlwaysSave || (SaveLogic == WalletSaveLogic.SaveOnlyAfterSpent && transaction == TransactionType.Spend))
        {
            ScheduleSave();
        }
    }
}
