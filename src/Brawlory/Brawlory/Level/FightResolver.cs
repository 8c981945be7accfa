using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Brawlory.Level;

/// <summary>Applies one fighter's blow to another, or to every other fighter of the level.</summary>
public static class FightResolver
{
    // Each world's game start-up gives its own provider, so one world's super attack never reaches
    // another world's fighters.
    private static readonly PerWorld<ILevelFightersProvider> Providers = new();

    /// <summary>Where the level's fighters come from in a world that was given none of its own (<see cref="SetLevelViewProvider"/>).</summary>
    public static ILevelFightersProvider? LevelViewProvider
    {
        get => Providers.Fallback;
        set => Providers.Fallback = value;
    }

    /// <summary>Gives <paramref name="world"/> its own provider (null takes it back); set when the game starts.</summary>
    public static void SetLevelViewProvider(World world, ILevelFightersProvider? provider) => Providers.Set(world, provider);

    /// <summary>The provider of <paramref name="world"/>: its own, else <see cref="LevelViewProvider"/>.</summary>
    public static ILevelFightersProvider? LevelViewProviderOf(World world) => Providers.Of(world);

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
        var fighters = LevelViewProviderOf(current.World)?.LevelFighters;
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
