namespace Orvexis.Currencies;

/// <summary>Something that exposes an <see cref="Currencies.Amount"/>.</summary>
public interface IHasAmount
{
    Amount Amount { get; }
}
