namespace Orvexis.Currencies;

/// <summary>Something that has a price (read by the price indicator).</summary>
public interface IHasPrice
{
    Money Price { get; }
}
