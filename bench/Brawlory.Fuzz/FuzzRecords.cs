/*
 * Gives the save reader under fuzzing typed records to fill. The component names and property
 * names match the sections of the JSON document SaveTarget builds as its seed, so renaming one
 * here without the other leaves that section without its record.
 */
using Newtonsoft.Json;
using Orvexis.Saves;

namespace Brawlory.Fuzz;

/// <summary>Records of the shapes the game saves, so that mutated documents reach the record reader.</summary>
[SaveComponent("LevelSave")]
internal sealed class FuzzLevel : ISaveComponent
{
    public int Level { get; set; }
}

[SaveComponent("PlayerData")]
internal sealed class FuzzPlayer : ISaveComponent
{
    public string? Name { get; set; }

    public string[]? Parts { get; set; }
}

[SaveComponent("Wallet")]
internal sealed class FuzzWallet : ISaveComponent
{
    [JsonProperty("accounts")]
    public List<FuzzAccount>? Accounts { get; set; }
}

/// <summary>
/// Carries no component name because it occurs only as an element of the wallet's list.
/// </summary>
internal sealed class FuzzAccount
{
    [JsonProperty("currency")]
    public string? Currency { get; set; }

    [JsonProperty("amount")]
    public double Amount { get; set; }

    [JsonProperty("spent")]
    public double Spent { get; set; }
}

[SaveComponent("Ads")]
internal sealed class FuzzAds : ISaveComponent
{
    public bool ShouldDisable { get; set; }
}
