/*
 * Tests the particle effect through what a player would see: pooled mesh renderers that are
 * switched on for live particles and off again when they expire. One helper builds an effect with
 * constant speed and lifetime and another lists the enabled renderers, so that counts, colours and
 * distances follow from the time passed. The tests run one frame before Play, because the pool is
 * made when the effect starts.
 */
using System.Numerics;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// Sets up an effect that throws all its particles at time 0. They live 0.5 s at 2 units a
    /// second and fade from full to zero alpha, with room for 8 at a time.
    /// </summary>
    private static ParticleSystem Burst(TestWorld test, int count = 6)
    {
        var go = new GameObject(test.World, "Effect");
        var effect = go.AddComponent<ParticleSystem>();
        effect.Duration = 0.5f;
        effect.StartLifetime = FloatRange.Constant(0.5f);
        effect.StartSpeed = FloatRange.Constant(2f);
        effect.StartColor = new Mathematics.Color(1f, 0.5f, 0f);
        effect.EndColor = new Mathematics.Color(1f, 0.5f, 0f, 0f);
        effect.MaxParticles = 8;
        effect.Bursts.Add(new ParticleBurst(0f, count));
        return effect;
    }

    /// <summary>
    /// Pooled renderers stay in the hierarchy while unused, so the Enabled filter is what separates
    /// live particles from spare ones.
    /// </summary>
    private static List<MeshRenderer> Visible(ParticleSystem effect) =>
        effect.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();

    [Fact]
    public void A_burst_flies_out_fades_and_is_gone_after_its_lifetime()
    {
        using var test = new TestWorld(0.05);
        var effect = Burst(test);
        test.Frame();
        effect.Play();
        // The burst at time 0 happens inside Play itself, before another frame runs.
        Assert.Equal(6, effect.ParticleCount);
        Assert.Equal(6, Visible(effect).Count);
        // The pool holds 8 renderers, but the world lists just the 6 enabled ones for drawing.
        Assert.Equal(6, test.World.Rendering.Renderers.Count);

        test.Frame(5);
        var halfway = Visible(effect);
        // After 5 frames 0.25 s have passed, half of the lifetime: alpha is near 0.5 and the
        // distance is 2 × 0.25 = 0.5.
        Assert.All(halfway, r => Assert.InRange(r.Color.A, 0.4f, 0.6f));
        Assert.All(halfway, r => Assert.InRange(r.Transform.Position.Length(), 0.4f, 0.6f));

        // Eleven frames make 0.55 s, just past both the lifetime and the duration.
        test.Frame(6);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.Empty(test.World.Rendering.Renderers);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_stopping_with_clear_removes_them_at_once()
    {
        using var test = new TestWorld(0.05);
        var effect = Burst(test, count: 20);
        test.Frame();
        effect.Play();
        Assert.Equal(8, effect.ParticleCount);

        // A plain Stop ends the emission but lets living particles finish, and the effect counts
        // as playing while they do.
        effect.Stop();
        test.Frame();
        Assert.Equal(8, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
        Assert.Empty(Visible(effect));
    }

    [Fact]
    public void The_pool_is_made_when_the_effect_starts_not_at_its_first_play_in_the_middle_of_a_fight()
    {
        using var test = new TestWorld(0.05);
        var effect = Burst(test);
        test.Frame();
        var pool = effect.GameObject.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(8, pool.Count);

        effect.Play();
        test.Frame();
        Assert.Equal(6, effect.ParticleCount);
        // The same renderers in the same order show that playing reused the pool and created
        // nothing new.
        Assert.Equal(pool, effect.GameObject.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void World_space_particles_stay_where_they_were_thrown_when_the_effect_moves()
    {
        using var test = new TestWorld(0.05);
        var effect = Burst(test, count: 1);
        // With no speed of their own, the particles could only move by being dragged along with
        // the effect.
        effect.StartSpeed = FloatRange.Constant(0f);
        test.Frame();
        effect.Play();
        effect.Transform.Position = new Vector3(10f, 0f, 0f);
        test.Frame();
        Assert.Equal(Vector3.Zero, Visible(effect)[0].Transform.Position);
    }

    [Fact]
    public void A_looping_effect_bursts_every_pass_until_stopped()
    {
        using var test = new TestWorld(0.05);
        var effect = Burst(test, count: 2);
        effect.Looping = true;
        // At 0.2 s the particles die well before the next pass at 0.5 s. The count falls to zero
        // in between, so each rise marks one new burst.
        effect.StartLifetime = FloatRange.Constant(0.2f);
        test.Frame();
        effect.Play();
        // The burst made by Play came before the loop and is not counted.
        var seen = 0;
        for (var i = 0; i < 40; i++)
        {
            var before = effect.ParticleCount;
            test.Frame();
            if (effect.ParticleCount > before)
            {
                seen++;
            }
        }

        // Passes of 0.5 s: new passes start at 0.5, 1, 1.5 and 2 s.
        Assert.Equal(4, seen);
        effect.Stop();
        // Half a second outlasts the 0.2 s lifetime, so the particles left by the last burst are
        // gone as well.
        test.Frame(10);
        Assert.False(effect.IsPlaying);
    }

    /// <summary>An effect's random spread comes from its own world: another world of the process playing effects in between changes nothing.</summary>
    [Fact]
    public void Worlds_of_one_seed_spread_their_particles_alike_whatever_other_worlds_play()
    {
        List<Vector3> Spread(bool otherWorldPlaysFirst)
        {
            if (otherWorldPlaysFirst)
            {
                using var other = new TestWorld(0.05);
                // This play draws random numbers in another world. Were the source shared by the
                // process, the positions gathered below would shift.
                var elsewhere = Burst(other);
                other.Frame();
                elsewhere.Play();
            }

            using var test = new TestWorld(0.05);
            var effect = Burst(test);
            test.Frame();
            effect.Play();
            test.Frame(2);
            return Visible(effect).Select(r => r.Transform.Position).ToList();
        }

        Assert.Equal(Spread(otherWorldPlaysFirst: false), Spread(otherWorldPlaysFirst: true));
    }
}
