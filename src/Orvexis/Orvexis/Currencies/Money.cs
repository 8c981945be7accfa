namespace Orvexis.Currencies;

/// <summary>
/// An amount of one currency. Made by <see cref="MoneyFactory.Create"/> (or
/// <see cref="MoneyExt.Of"/>), which pairs amounts only with a currency's registered object.
/// </summary>
public readonly struct Money : IHasAmount
{
    private readonly Amount moneyAmount;

    internal Money(ICurrencyType type, Amount amount)
    {
        Type = type;
        moneyAmount = amount;
    }

    public ICurrencyType Type { get; }

    public Amount Amount => moneyAmount;

    public override string ToString() => $"{moneyAmount} {Type}";
}
