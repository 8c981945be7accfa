using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Settings;

/// <summary>Fight tuning shared by all fighters; loaded from "Settings/FightData". Times are in seconds.</summary>
public sealed class FightData : SettingsAsset
{
    public DamageSettings botDamageSettings = new();

    public DamageSettings playerDamageSettings = new();

    /// <summary>Physics layer of the fighters' body colliders.</summary>
    public int fighterLayer = 9;

    /// <summary>Physics layer of the grabbable colliders.</summary>
    public int grabbedLayer = 10;

    public float timeToReviveBot = 5f;

    public float timeToRevivePlayer = 2f;

    /// <summary>Delay after a knock-down before the victim can be grabbed.</summary>
    public float timeToAllowGrabbing = 1.2f;

    /// <summary>Length of a throw.</summary>
    public float delayThrowEnded = 1.5f;

    /// <summary>Delay from the throw command to the release.</summary>
    public float delayApplyThrow = 0.2f;

    /// <summary>Grab reach.</summary>
    public float radiusToCheckFightersForGrabbing = 1f;

    /// <summary>Button lock after a player attack.</summary>
    public float delayToNextPlayerAction = 0.8f;

    /// <summary>Player invulnerability after being hit or after a super attack.</summary>
    public float delayToSetVulnerablePlayer = 5f;

    public int pointsToActivateSpecialAttack = 3;

    /// <summary>Extra shove of the player's simple attacks, 0..1.</summary>
    public float simplePlayerAttackPowerPercentage = 0.2f;

    /// <summary>Extra shove of the player's super attack, 0..1.</summary>
    public float playerSpecialAttackPowerPercentage = 0.8f;
}
