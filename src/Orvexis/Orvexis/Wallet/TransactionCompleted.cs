using Orvexis.Currencies;

namespace Orvexis.Wallet;

/// <summary>
/// Signal: an account changed. Fired by the account after every transaction; views also make one
/// themselves to show a starting balance, with only <see cref="Type"/> and <see cref="Value"/> set.
/// </summary>
public sealed class TransactionCompleted
{
    /// <summary>The account's currency.</summary>
    public required ICurrencyType Type { get; init; }

    /// <summary>The account's balance after the change.</summary>
    public Amount Value { get; init; }

    /// <summary>The account's running total of spending.</summary>
    public Amount TotalSpent { get; init; }

    /// <summary>The change; null in a signal a view made to show a balance.</summary>
    public Transaction? Transaction { get; init; }
}
