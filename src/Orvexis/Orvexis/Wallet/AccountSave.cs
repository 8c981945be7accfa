using Newtonsoft.Json;

namespace Orvexis.Wallet;

/// <summary>The saved state of one account: its currency's name, balance and total spent.</summary>
public sealed class AccountSave
{
    [JsonProperty("currency")]
    public string Type { get; set; } = string.Empty;

    [JsonProperty("amount")]
    public double Amount { get; set; }

    [JsonProperty("spent")]
    public double Spent { get; set; }
}
