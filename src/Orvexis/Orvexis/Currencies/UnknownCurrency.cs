namespace Orvexis.Currencies;

/// <summary>The framework's one currency of its own, named "Unknown".</summary>
public sealed class UnknownCurrency : CurrencyType<UnknownCurrency>
{
    public override string Name => "Unknown";
}
