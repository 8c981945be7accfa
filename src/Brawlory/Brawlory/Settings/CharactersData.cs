using Newtonsoft.Json;
using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Settings;

/// <summary>
/// The fighters' templates and placement values; loaded from "Settings/CharactersData". Templates
/// are named by their resource paths.
/// </summary>
public sealed class CharactersData : SettingsAsset
{
    /// <summary>The player's current look, one part name per model slot; kept in memory (the save holds it too).</summary>
    [JsonIgnore]
    public string[]? PlayerCharacterVisual;

    /// <summary>Not used by the game's logic.</summary>
    public int characterLayer;

    /// <summary>Least distance between two fighters when they are placed; also every fighter's checking radius.</summary>
    public float radiusForCheckingCharacter = 2f;

    /// <summary>The fighter template.</summary>
    public string fighter = FighterTemplate.Path;

    /// <summary>The visual model template.</summary>
    public string characterModel = CharacterModelTemplate.Path;

    /// <summary>The model's default animation controller; made in code, never read from the settings file.</summary>
    [JsonIgnore]
    public RuntimeAnimatorController? characterModelAnimator = FighterAnimations.Controller;

    /// <summary>Animation sets keyed by a model part; made in code with the parts they go with, never read from the settings file.</summary>
    [JsonIgnore]
    public AnimationsCharacterModelData[] animationsCharacterModelDatas = CharacterModelAnimations.Overrides;

    /// <summary>The player's victory effect.</summary>
    public string playerWinParticle = CharacterEffectTemplates.PlayerWinPath;

    /// <summary>The entrance effect of every fighter.</summary>
    public string characterAppearParticle = CharacterEffectTemplates.CharacterAppearPath;

    /// <summary>The player's super attack effect.</summary>
    public string playerSuperAttackParticle = CharacterEffectTemplates.PlayerSuperAttackPath;

    /// <summary>Seconds between the super attack and its effect.</summary>
    public float delayBeforeSuperAttackEffect = 0.2f;

    /// <summary>Replaces <see cref="PlayerCharacterVisual"/>.</summary>
    public void SavePlayerVisual(string[] parts) => PlayerCharacterVisual = parts;
}
