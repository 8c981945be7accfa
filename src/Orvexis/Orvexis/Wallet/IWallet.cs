using Orvexis.Currencies;

namespace Orvexis.Wallet;

/// <summary>The player's money: one account per currency.</summary>
public interface IWallet
{
    /// <summary>When a transaction asks for a save; <see cref="WalletSaveLogic.DoNotSave"/> until set.</summary>
    WalletSaveLogic SaveLogic { get; set; }

    /// <summary>The balance of <paramref name="currency"/>, 0 without an account. Creates nothing.</summary>
    Amount GetAmountOf(ICurrencyType currency);

    /// <summary>The account of <paramref name="currency"/>, or null.</summary>
    Account? GetAccount(ICurrencyType currency);

    /// <summary>Adds the money to its account (made at 0 when missing) with the note <paramref name="info"/>.</summary>
    void Add(Money money, string info);

    /// <summary>Whether the balance covers the money. Creates nothing.</summary>
    bool CanSpend(Money money);

    /// <summary>
    /// Spends the money when the balance covers it and answers true; else answers false and
    /// nothing is announced or saved (a missing account is made at 0 all the same).
    /// </summary>
    bool TrySpend(Money money, string info);
}
