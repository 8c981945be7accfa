/*
 * Describes three particle effects as builder methods and files each one under a resource path.
 * Register passes the store a path with its builder; a builder takes a root object and adds
 * configured particle systems and the effect component that plays them. The victory and super
 * attack builders put their one system on the root itself. The entrance instead makes two inactive
 * children through Variant, and CharacterAppearingEffect activates one of them per play.
 */
using System.Numerics;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The effect templates the characters settings name: a fighter's entrance (one of two puffs),
/// the player's victory confetti and the shock ring of the super attack. Each root carries an
/// <see cref="ActivatableEffect"/>; nothing plays until it is asked to.
/// </summary>
public static class CharacterEffectTemplates
{
    public const string CharacterAppearPath = "Effects/CharacterAppear";
    public const string PlayerWinPath = "Effects/PlayerWin";
    public const string PlayerSuperAttackPath = "Effects/PlayerSuperAttack";

    /// <summary>Registers the three templates unless they are there.</summary>
    public static void Register(ResourceStore resources)
    {
        (string Path, Action<GameObject> Build)[] templates =
        [
            (CharacterAppearPath, BuildCharacterAppear),
            (PlayerWinPath, BuildPlayerWin),
            (PlayerSuperAttackPath, BuildPlayerSuperAttack),
        ];
        foreach (var (path, build) in templates)
        {
            // The check is made per path: a template registered earlier under one of these paths
            // stays in place while the missing ones are still added, and a second call changes
            // nothing.
            if (!resources.HasTemplate(path))
            {
                resources.RegisterTemplate(path, build);
            }
        }
    }

    public static void BuildCharacterAppear(GameObject root)
    {
        var smoke = Variant(root, "Smoke");
        smoke.Bursts.Add(new ParticleBurst(0f, 24));
        // Equal to the burst of 24, so the whole puff fits; raise both numbers together.
        smoke.MaxParticles = 24;
        smoke.Shape = ParticleEmitShape.Ring;
        smoke.Radius = 0.5f;
        smoke.StartSpeed = new FloatRange(1f, 2.2f);
        smoke.StartLifetime = new FloatRange(0.35f, 0.6f);
        smoke.StartSize = new FloatRange(0.3f, 0.5f);
        // Smoke swells as it fades: a particle that starts at 0.5 ends at 0.5 × 1.8 = 0.9, while
        // its alpha goes from 0.9 to 0.
        smoke.EndSizeFactor = 1.8f;
        smoke.Drag = 3f;
        // The positive Y makes this pull point upwards, so the smoke rises.
        smoke.Gravity = new Vector3(0f, 2f, 0f);
        smoke.StartColor = new Color(0.95f, 0.95f, 1f, 0.9f);
        smoke.EndColor = new Color(0.8f, 0.85f, 1f, 0f);

        var sparkles = Variant(root, "Sparkles");
        sparkles.Bursts.Add(new ParticleBurst(0f, 20));
        sparkles.MaxParticles = 20;
        sparkles.Shape = ParticleEmitShape.Hemisphere;
        sparkles.Radius = 0.4f;
        sparkles.StartSpeed = new FloatRange(2f, 4f);
        sparkles.StartLifetime = new FloatRange(0.3f, 0.55f);
        sparkles.StartSize = new FloatRange(0.1f, 0.18f);
        sparkles.Drag = 2f;
        sparkles.Primitive = PrimitiveShape.Box;
        sparkles.StartColor = new Color(1f, 0.95f, 0.45f);
        sparkles.EndColor = new Color(1f, 0.6f, 0.9f, 0f);

        // PlayEffect draws from this array with equal chance per entry, so a further variant must
        // be listed here or it stays inactive.
        root.AddComponent<CharacterAppearingEffect>().particleSystems = [smoke, sparkles];
    }

    public static void BuildPlayerWin(GameObject root)
    {
        var confetti = root.AddComponent<ParticleSystem>();
        confetti.Duration = 1.2f;
        confetti.EmissionRate = 40f;
        confetti.Bursts.Add(new ParticleBurst(0f, 30));
        // One run emits about 40 × 1.2 = 48 particles on top of the burst of 30, 78 in all, which
        // stays under this limit.
        confetti.MaxParticles = 90;
        confetti.Shape = ParticleEmitShape.Cone;
        confetti.ConeAngle = 35f;
        confetti.StartSpeed = new FloatRange(5f, 8f);
        confetti.StartLifetime = new FloatRange(1f, 1.6f);
        confetti.StartSize = new FloatRange(0.12f, 0.2f);
        confetti.EndSizeFactor = 1f;
        confetti.Gravity = new Vector3(0f, -7f, 0f);
        confetti.Drag = 1.2f;
        confetti.Primitive = PrimitiveShape.Box;
        confetti.StartColor = new Color(1f, 0.85f, 0.2f);
        confetti.EndColor = new Color(0.95f, 0.3f, 0.6f, 0f);

        // The cone points up.
        root.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        root.AddComponent<ActivatableEffect>().particleSystem = confetti;
    }

    public static void BuildPlayerSuperAttack(GameObject root)
    {
        var ring = root.AddComponent<ParticleSystem>();
        ring.Duration = 0.4f;
        ring.Bursts.Add(new ParticleBurst(0f, 48));
        ring.MaxParticles = 48;
        ring.Shape = ParticleEmitShape.Ring;
        ring.Radius = 0.6f;
        ring.StartSpeed = new FloatRange(9f, 11f);
        // Without drag a particle would cover between 9 × 0.35 = 3.15 and 11 × 0.45 = 4.95 units
        // from the 0.6 ring; the drag below shortens that, so speed, lifetime and drag together
        // set the reach.
        ring.StartLifetime = new FloatRange(0.35f, 0.45f);
        ring.StartSize = new FloatRange(0.25f, 0.35f);
        ring.EndSizeFactor = 0.4f;
        ring.Drag = 2.5f;
        ring.StartColor = new Color(0.4f, 0.9f, 1f);
        ring.EndColor = new Color(1f, 1f, 1f, 0f);
        root.AddComponent<ActivatableEffect>().particleSystem = ring;
    }

    private static ParticleSystem Variant(GameObject root, string name)
    {
        // Inactive until chosen: CharacterAppearingEffect activates the object before it calls
        // Play, which keeps the other variant hidden on the first play.
        var go = new GameObject(root.World, name, active: false, root.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.Duration = 0.3f;
        return system;
    }
}
