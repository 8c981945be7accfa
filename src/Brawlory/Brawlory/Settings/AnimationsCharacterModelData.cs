using Newtonsoft.Json;
using Quorvel.Engine.Animation;

namespace Quorvel.Brawlory.Settings;

/// <summary>An animation set bound to one model part: a model showing that part plays with <see cref="animator"/>.</summary>
public sealed class AnimationsCharacterModelData
{
    /// <summary>The name of the part object.</summary>
    public string keyPartName = string.Empty;

    /// <summary>The controller override; made in code, never read from the settings file.</summary>
    [JsonIgnore]
    public AnimatorOverrideController? animator;
}
