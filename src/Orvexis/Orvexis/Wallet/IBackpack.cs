using Orvexis.Currencies;

namespace Orvexis.Wallet;

/// <summary>Money collected apart from the wallet and handed over later (<see cref="Refresh"/>).</summary>
public interface IBackpack
{
    /// <summary>Raised with the new held amount of a currency after every change.</summary>
    event Action<Money>? OnUpdate;

    void Add(Money money);

    /// <summary>The held amount (a currency not held yet is stored at 0).</summary>
    Amount GetAmountOf(ICurrencyType currency);

    bool HasAmountOf(Money money);

    bool TrySpend(Money money);

    /// <summary>A new list of the held money, one per currency.</summary>
    List<Money> GetContent();

    /// <summary>Empties the backpack and answers what it held; with <paramref name="applyContents"/> the money goes into the wallet first.</summary>
    List<Money> Refresh(bool applyContents);
}
