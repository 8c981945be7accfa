using System.Globalization;
using Orvexis.Currencies;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Orvexis.Wallet;

/// <summary>
/// One currency's balance and everything ever spent from it. <see cref="Add"/> and
/// <see cref="Spend"/> are the only changes, and each announces <see cref="TransactionCompleted"/>.
/// Made by an <see cref="IAccountFactory"/>, which has the container fill <see cref="SignalBus"/>.
/// </summary>
public sealed class Account
{
    public Account(ICurrencyType currency, int amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        Currency = currency;
        Amount = amount;
    }

    /// <summary>The account of a saved record; its currency is looked up by name (an unknown name throws <see cref="KeyNotFoundException"/>).</summary>
    public Account(AccountSave save, MoneyFactory moneyFactory)
    {
        ArgumentNullException.ThrowIfNull(save);
        Currency = moneyFactory.TypeOf(save.Type);
        Amount = save.Amount;
        Spent = save.Spent;
    }

    public ICurrencyType Currency { get; }

    /// <summary>The balance.</summary>
    public Amount Amount { get; private set; }

    /// <summary>Everything ever spent from this account; never decreases.</summary>
    public Amount Spent { get; private set; }

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    public bool CanSpent(Amount amount) => amount <= Amount;

    /// <summary>Adds the money (of this account's currency, else <see cref="InvalidOperationException"/>) and announces it.</summary>
    public void Add(Money money, string info)
    {
        CheckCurrency(money);
        Amount += money.Amount;
        Announce(new Transaction(info, TransactionType.Received, money.Amount));
    }

    /// <summary>
    /// Takes the money (of this account's currency, else <see cref="InvalidOperationException"/>)
    /// and announces it. It does not check the balance: <see cref="IWallet.TrySpend"/> does.
    /// </summary>
    public void Spend(Money money, string info)
    {
        CheckCurrency(money);
        Amount -= money.Amount;
        Spent += money.Amount;
        Announce(new Transaction(info, TransactionType.Spend, -money.Amount.value));
    }

    public AccountSave ToSave() => new() { Type = Currency.Name, Amount = Amount, Spent = Spent };

    private void CheckCurrency(Money money)
    {
        if (!ReferenceEquals(money.Type, Currency))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Can not operate with currency of type {0}. Account currency type: {1}", money.Type, Currency));
        }
    }

    private void Announce(Transaction transaction) =>
        SignalBus.Fire(new TransactionCompleted { Type = Currency, Value = Amount, TotalSpent = Spent, Transaction = transaction });
}
