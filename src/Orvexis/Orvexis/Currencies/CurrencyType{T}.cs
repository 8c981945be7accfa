namespace Orvexis.Currencies;

/// <summary>
/// Base of every concrete currency, where <typeparamref name="T"/> is that class itself:
/// <c>public sealed class Coins : CurrencyType&lt;Coins&gt; { public override string Name =&gt; "Coins"; }</c>.
/// <see cref="Instance"/> is the one object of the class that amounts are paired with; a currency
/// carries no state besides its class. Register it with <see cref="MoneyFactory.Register{T}"/>.
/// </summary>
public abstract class CurrencyType<T> : ICurrencyType<T> where T : CurrencyType<T>, new()
{
#pragma warning disable CA1000 // The single object belongs to its currency class.
    /// <summary>The one object of currency <typeparamref name="T"/>, made on the class's first use.</summary>
    public static readonly T Instance = new();
#pragma warning restore CA1000

    /// <summary>The currency's identity in save files and configuration.</summary>
    public abstract string Name { get; }

    public override string ToString() => Name;
}
