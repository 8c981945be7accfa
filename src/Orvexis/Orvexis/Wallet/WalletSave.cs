using Newtonsoft.Json;
using Orvexis.Saves;

namespace Orvexis.Wallet;

/// <summary>The saved state of the wallet: one record per account.</summary>
[SaveComponent("Wallet")]
public sealed class WalletSave : ISaveComponent
{
    [JsonProperty("accounts")]
    public List<AccountSave> Accounts { get; set; } = [];
}
