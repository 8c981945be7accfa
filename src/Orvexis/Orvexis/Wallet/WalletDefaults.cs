using Newtonsoft.Json;

namespace Orvexis.Wallet;

/// <summary>Starting balances by currency name: the value of the config key "wallet_defaults".</summary>
public sealed class WalletDefaults
{
    [JsonProperty("currencies")]
    public Dictionary<string, int> Currencies { get; set; } = [];
}
