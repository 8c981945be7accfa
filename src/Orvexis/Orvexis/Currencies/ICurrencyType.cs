namespace Orvexis.Currencies;

/// <summary>
/// A currency. Each currency is one object (see <see cref="CurrencyType{T}.Instance"/>); its
/// <see cref="Name"/> is its identity in save files and configuration.
/// </summary>
public interface ICurrencyType
{
    string Name { get; }
}
