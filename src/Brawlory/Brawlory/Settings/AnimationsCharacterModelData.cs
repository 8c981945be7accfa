using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Settings;

/// <summary>An animation set worn with a model part: when the look's deciding part is named <see cref="keyPartName"/>, the model plays <see cref="animator"/>.</summary>
public sealed class AnimationsCharacterModelData
{
    public string keyPartName = string.Empty;

    public AnimatorOverrideController? animator;
}
