using Orvexis.Currencies;

namespace Orvexis.Wallet;

/// <summary>Makes accounts with their injected members filled.</summary>
public interface IAccountFactory
{
    /// <summary>The account of a saved record; an unregistered currency name throws <see cref="KeyNotFoundException"/>.</summary>
    Account Create(AccountSave saveModel);

    Account Create(ICurrencyType currency, int amount);
}
