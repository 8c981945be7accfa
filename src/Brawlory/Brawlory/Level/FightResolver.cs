using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Brawlory.Level;

/// <summary>Applies one fighter's blow to another, or to every other fighter of the level.</summary>
public static class FightResolver
{
    // One slot per thread: a world runs on the thread that made it, so two worlds of one process
    // (tests side by side) never read each other's fighters.
    [ThreadStatic]
    private static ILevelFightersProvider? levelViewProvider;

    /// <summary>Where the level's fighters come from; set when the game starts, on the world's main thread.</summary>
    public static ILevelFightersProvider? LevelViewProvider
    {
        get => levelViewProvider;
        set => levelViewProvider = value;
    }

    /// <summary>
    /// Knocks <paramref name="opponent"/> down along <paramref name="current"/>'s facing, then makes
    /// <paramref name="current"/> its last contact whether or not the blow took effect. True when it took effect.
    /// </summary>
    public static bool ResolveFight(Fighter current, Fighter opponent, DamageSettings damageSettings, Vector3? contactPoint)
    {
        var landed = opponent.ReceiveDamage(MathUtil.SafeNormalize(current.Model.Forward), damageSettings, contactPoint);
        opponent.SetLastContact(current);
        return landed;
    }

    /// <summary>Knocks every other fighter of the level straight away from <paramref name="current"/>, in list order; last contacts stay.</summary>
    public static void AffectAllFightersExceptCurrent(Fighter current, DamageSettings damageSettings)
    {
        var fighters = LevelViewProvider?.LevelFighters;
        if (fighters is null)
        {
            return;
        }

        var origin = current.Transform.Position;
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (!ReferenceEquals(fighter, current) && !fighter.IsDestroyed)
            {
                fighter.ReceiveDamage(fighter.Transform.Position - origin, damageSettings, null);
            }
        }
    }
}
