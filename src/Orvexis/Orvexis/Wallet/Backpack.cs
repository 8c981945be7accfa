/*
 * Keeps one held amount per currency in a dictionary that balance queries also write to. Add and
 * TrySpend store the new amount before raising OnUpdate, so a listener that reads back sees the
 * same total it was handed. Refresh snapshots and clears the entries, then can pay the snapshot
 * into Wallet, which must be injected by then.
 */
using Orvexis.Currencies;
using Quorvel.Engine.Injection;

namespace Orvexis.Wallet;

/// <summary>
/// Money held apart from the wallet. Every <see cref="Money"/> it raises goes through
/// <see cref="MoneyExt.Of"/>, with its checks.
/// </summary>
public sealed class Backpack : IBackpack
{
    /// <summary>The note of the transactions by which the backpack empties into the wallet.</summary>
    public const string Info = "Backpack";

    private readonly Dictionary<ICurrencyType, Amount> accounts = [];

    public event Action<Money>? OnUpdate;

    [Inject]
    public IWallet Wallet { get; set; } = null!;

    public Amount GetAmountOf(ICurrencyType currency)
    {
        if (!accounts.TryGetValue(currency, out var held))
        {
            accounts[currency] = held = 0;
        }

        return held;
    }

    public void Add(Money money)
    {
        var held = GetAmountOf(money.Type) + money.Amount;
        accounts[money.Type] = held;
        OnUpdate?.Invoke(MoneyExt.Of(held, money.Type));
    }

    public bool HasAmountOf(Money money) => GetAmountOf(money.Type) >= money.Amount;

    public bool TrySpend(Money money)
    {
        if (!HasAmountOf(money))
        {
            return false;
        }

        // HasAmountOf has already made an entry through GetAmountOf, so this lookup finds one;
        // holding 5 and spending 3 leaves 2.
        var held = accounts[money.Type] - money.Amount;
        accounts[money.Type] = held;
        OnUpdate?.Invoke(MoneyExt.Of(held, money.Type));
        return true;
    }

    public List<Money> GetContent()
    {
        var content = new List<Money>(accounts.Count);
        foreach (var (currency, held) in accounts)
        {
            content.Add(MoneyExt.Of(held, currency));
        }

        return content;
    }

    public List<Money> Refresh(bool applyContents)
    {
        var content = GetContent();
        accounts.Clear();
        if (!applyContents)
        {
            return content;
        }

        // Looping over the snapshot, not the dictionary, lets an OnUpdate listener query or add
        // money without breaking the enumeration.
        foreach (var money in content)
        {
            Wallet.Add(money, Info);
            OnUpdate?.Invoke(MoneyExt.Of(0, money.Type));
        }

        return content;
    }
}
