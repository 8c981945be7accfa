using Orvexis.Saves;

namespace Orvexis.Advertising.Saves;

/// <summary>
/// The persistent "no ads" flag, travelling with the save record "Ads". A first start gives
/// false; nothing in the game sets it while playing, it changes only through a loaded save.
/// </summary>
public sealed class AdDisabler : SaveableComponent<AdDisableSaveData>, IAdDisabler
{
    public bool ShouldDisableAds { get; private set; }

    public override AdDisableSaveData Serialize() => new() { ShouldDisable = ShouldDisableAds };

    public override void Deserialize(AdDisableSaveData save, DateTime lastSaveTime) => ShouldDisableAds = save.ShouldDisable;
}
