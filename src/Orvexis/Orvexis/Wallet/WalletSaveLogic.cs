namespace Orvexis.Wallet;

/// <summary>When the wallet asks for a save after a transaction.</summary>
public enum WalletSaveLogic
{
    /// <summary>Never by itself; the wallet is still written whenever another service causes a save.</summary>
    DoNotSave = 0,

    /// <summary>After every spending, not after money received.</summary>
    SaveOnlyAfterSpent = 1,

    /// <summary>After every transaction.</summary>
    AlwaysSave = 2,
}
