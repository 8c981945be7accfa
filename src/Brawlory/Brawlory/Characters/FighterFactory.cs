using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Makes ready fighters from the templates: a fighter with a model under its root at the feet,
/// initialised as a computer fighter or as the player's <see cref="PlayerFighter"/>. For set-ups without a level
/// (tests, the sandbox); the level's placement makes them with its own factories and sets them up
/// through <see cref="Initialize"/> as well.
/// </summary>
public static class FighterFactory
{
    /// <summary>Registers the fighter and model templates unless they are there.</summary>
    public static void RegisterTemplates(World world)
    {
        if (!world.Resources.HasTemplate(FighterTemplate.Path))
        {
            FighterTemplate.Register(world.Resources);
        }

        if (!world.Resources.HasTemplate(CharacterModelTemplate.Path))
        {
            CharacterModelTemplate.Register(world.Resources);
        }
    }

    public static Fighter Create(World world, Vector3 position, FightData fightData, MovementData movementData, float checkingRadius = 2f, bool player = false, Transform? parent = null, string? name = null)
    {
        RegisterTemplates(world);
        var model = world.Instantiate(CharacterModelTemplate.Path);
        var root = world.Resources.Instantiate(world.Resources.GetTemplate(player ? FighterTemplate.PlayerPath : FighterTemplate.Path)!, position, null, parent);
        if (name is not null)
        {
            root.Name = name;
        }

        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        var fighter = root.GetComponent<Fighter>()!;
        Initialize(fighter, model.GetComponent<CharacterModel>()!, player, movementData, fightData, checkingRadius);
        return fighter;
    }

    /// <summary>
    /// Sets <paramref name="fighter"/> up on <paramref name="model"/> (already under its root) from the
    /// game's settings: the player's movement, damage and revive time or a computer fighter's, the
    /// shared fight values and the model's three effects. A <see cref="PlayerFighter"/> also gets
    /// <paramref name="fightData"/> for its super attack.
    /// </summary>
    public static void Initialize(Fighter fighter, CharacterModel model, bool player, MovementData movementData, FightData fightData, float checkingRadius)
    {
        fighter.Initialize(
            player ? movementData.playerMovementSettingsData : movementData.botMovementSettingsData,
            player ? fightData.playerDamageSettings : fightData.botDamageSettings,
            model.Transform,
            checkingRadius,
            fightData.fighterLayer,
            fightData.grabbedLayer,
            player ? fightData.timeToRevivePlayer : fightData.timeToReviveBot,
            fightData.radiusToCheckFightersForGrabbing,
            fightData.timeToAllowGrabbing,
            fightData.delayThrowEnded,
            fightData.delayApplyThrow,
            model.ReceivedDamageEffect,
            model.FallToGroundEffect,
            model.PunchEffect);
        if (fighter is PlayerFighter playerFighter)
        {
            playerFighter.FightData = fightData;
        }
    }
}
