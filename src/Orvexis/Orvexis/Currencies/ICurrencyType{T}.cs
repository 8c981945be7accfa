namespace Orvexis.Currencies;

/// <summary>The typed form of <see cref="ICurrencyType"/>, where <typeparamref name="T"/> is the concrete currency class.</summary>
#pragma warning disable CA1040 // The typed marker is how code names "a currency of class T".
public interface ICurrencyType<T> : ICurrencyType
#pragma warning restore CA1040
{
}
