using Newtonsoft.Json;
using Orvexis.Saves;

namespace Orvexis.Advertising.Saves;

/// <summary>The save record "Ads": whether ads are disabled for this player.</summary>
[SaveComponent("Ads")]
public sealed class AdDisableSaveData : ISaveComponent
{
    [JsonProperty("ShouldDisable")]
    public bool ShouldDisable { get; set; }
}
