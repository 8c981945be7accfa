namespace Orvexis.Currencies;

/// <summary>
/// The registry of the application's currencies: turns currency names into currency objects and
/// makes sure an amount is only ever paired with the registered object of its currency. One per
/// application, made by the wallet module. Entries are only ever added. Main thread only.
/// </summary>
public sealed class MoneyFactory
{
    private readonly Dictionary<Type, ICurrencyType> currencies = [];
    private readonly Dictionary<string, ICurrencyType> currenciesByName = new(StringComparer.Ordinal);

    /// <summary>The registered currencies by name, in registration order.</summary>
    public IReadOnlyDictionary<string, ICurrencyType> CurrenciesByName => currenciesByName;

    /// <summary>
    /// Registers currency <typeparamref name="T"/> under its class and its name and answers its
    /// <see cref="CurrencyType{T}.Instance"/>. Registering a class again does nothing; another
    /// class with a name already taken is refused with an <see cref="ArgumentException"/>, since
    /// the name is what saves and configuration know a currency by.
    /// </summary>
    public T Register<T>() where T : CurrencyType<T>, new()
    {
        var instance = CurrencyType<T>.Instance;
        if (currencies.ContainsKey(typeof(T)))
        {
            return instance;
        }

        var name = instance.Name;
        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentException($"The currency {typeof(T).Name} has no name", nameof(T));
        }

        if (currenciesByName.TryGetValue(name, out var taken))
        {
            throw new ArgumentException($"The currency name \"{name}\" of {typeof(T).Name} is already taken by {taken.GetType().Name}", nameof(T));
        }

        currencies.Add(typeof(T), instance);
        currenciesByName.Add(name, instance);
        return instance;
    }

    /// <summary>
    /// The currency registered under <paramref name="typeName"/>; a name that is not registered
    /// is a <see cref="KeyNotFoundException"/> that lists the registered names.
    /// </summary>
    public ICurrencyType TypeOf(string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        if (currenciesByName.TryGetValue(typeName, out var currency))
        {
            return currency;
        }

        var names = string.Join(", ", currenciesByName.Keys.Select(static n => "\"" + n + "\""));
        throw new KeyNotFoundException("No such currency found. Try these: " + names + ", or add new currency using Register method.");
    }

    /// <summary>
    /// <paramref name="amount"/> of <paramref name="currency"/>, which must be the registered
    /// object of its class: another object of a registered class is an
    /// <see cref="InvalidOperationException"/>, a class never registered a
    /// <see cref="KeyNotFoundException"/>.
    /// </summary>
    public Money Create(in ICurrencyType currency, in Amount amount)
    {
        ArgumentNullException.ThrowIfNull(currency);
        var registered = currencies[currency.GetType()];
        if (!ReferenceEquals(registered, currency))
        {
            throw new InvalidOperationException("You should only use the reference to ICurrencyType provided by SingleInstance property.");
        }

        return new Money(currency, amount);
    }
}
