using System.Numerics;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// Makes ready fighters from the templates: a fighter with a model under its root at the feet,
/// initialised as a computer fighter or as the player's <see cref="PlayerFighter"/>. For set-ups without a level
/// (tests, the sandbox); the level's placement does the same with its own factories.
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
        var modelTransform = model.Transform;
        fighter.Initialize(
            player ? movementData.playerMovementSettingsData : movementData.botMovementSettingsData,
            player ? fightData.playerDamageSettings : fightData.botDamageSettings,
            modelTransform,
            checkingRadius,
            fightData.fighterLayer,
            fightData.grabbedLayer,
            player ? fightData.timeToRevivePlayer : fightData.timeToReviveBot,
            fightData.radiusToCheckFightersForGrabbing,
            fightData.timeToAllowGrabbing,
            fightData.delayThrowEnded,
            fightData.delayApplyThrow,
            FighterEffects.Find(modelTransform, FighterEffects.ReceivedDamageName),
            FighterEffects.Find(modelTransform, FighterEffects.FallToGroundName),
            FighterEffects.Find(modelTransform, FighterEffects.PunchName));
        if (fighter is PlayerFighter playerFighter)
        {
            playerFighter.FightData = fightData;
        }

        return fighter;
    }
}
