using Orvexis.Currencies;

namespace Orvexis.Wallet;

/// <summary>One change of an account: the caller's note, its kind, and the amount added (or spent, with a minus sign).</summary>
public sealed record Transaction(string Info, TransactionType Type, Amount Amount);
