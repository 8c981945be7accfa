using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Effects;

/// <summary>
/// Small coloured primitives thrown out of the object: bursts at fixed times of a pass and a
/// steady rate, each particle living a drawn time at a drawn speed, falling with
/// <see cref="Gravity"/>, fading from <see cref="StartColor"/> to <see cref="EndColor"/> and
/// shrinking by <see cref="EndSizeFactor"/>. Particles move in world space by default, so they
/// stay where they were thrown when the object moves. They are a fixed pool of
/// <see cref="MaxParticles"/> child objects made once, when the effect starts (or first plays):
/// a running effect allocates nothing.
/// Advances on game time once a frame.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<ParticleBurst> bursts = [];
    private Particle[] particles = [];
    private MeshRenderer[] renderers = [];
    private Random? random;
    private float emitCarry;
    private int maxParticles = 24;

    /// <summary>Seconds of one pass; a looping effect starts the next pass (and its bursts) after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles a second while a pass runs.</summary>
    public float EmissionRate { get; set; }

    public IList<ParticleBurst> Bursts => bursts;

    public FloatRange StartLifetime { get; set; } = new(0.4f, 0.8f);

    public FloatRange StartSpeed { get; set; } = new(1f, 3f);

    /// <summary>Diameter of a new particle, in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.08f, 0.16f);

    /// <summary>Size at the end of a particle's life, as a factor of its start size.</summary>
    public float EndSizeFactor { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of a particle's life; a zero alpha fades it out.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration of every particle, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Slows particles down: their speed shrinks by 1 / (1 + drag × dt).</summary>
    public float Drag { get; set; }

    public ParticleEmitShape Shape { get; set; } = ParticleEmitShape.Sphere;

    /// <summary>Half-angle in degrees of a cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Distance from the object's origin at which particles start (the ring's radius).</summary>
    public float Radius { get; set; }

    public PrimitiveShape Primitive { get; set; } = PrimitiveShape.Sphere;

    /// <summary>Particles keep their world place when the object moves; otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Size of the pool; changing it rebuilds the pool and clears the particles.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            var size = Math.Max(1, value);
            if (size == maxParticles)
            {
                return;
            }

            maxParticles = size;
            if (particles.Length > 0)
            {
                DestroyPool();
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until it stops emitting and its last particle died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while passes run and new particles come.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float Time { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Starts a pass from its beginning; a system that is emitting goes on as it is.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        EnsurePool();
        IsPlaying = true;
        IsEmitting = true;
        Time = 0f;
        emitCarry = 0f;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles in the air live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }

        IsPlaying = ParticleCount > 0;
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        for (var i = 0; i < particles.Length; i++)
        {
            if (particles[i].Alive)
            {
                Kill(i);
            }
        }

        ParticleCount = 0;
        IsPlaying = IsEmitting;
    }

    /// <summary>Throws out <paramref name="count"/> particles now (as many as the pool has free).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var n = 0; n < count; n++)
        {
            if (!Spawn())
            {
                break;
            }
        }

        if (ParticleCount > 0)
        {
            IsPlaying = true;
        }
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    // The pool is made before the first frame the effect lives through, while its level is set
    // up, so the first blow of a fight creates no objects.
    protected override void Start() => EnsurePool();

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        if (IsEmitting)
        {
            RunPass(dt);
        }

        MoveParticles(dt);
        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    protected override void OnDisable() => Clear();

    private void RunPass(float dt)
    {
        var from = Time;
        var to = Time + dt;
        FireBursts(from, MathF.Min(to, Duration));
        if (EmissionRate > 0f)
        {
            emitCarry += EmissionRate * (MathF.Min(to, Duration) - from);
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                Spawn();
            }
        }

        Time = to;
        if (Time >= Duration)
        {
            if (Looping)
            {
                Time -= Duration;
                FireBursts(-1f, Time);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void FireBursts(float from, float to)
    {
        foreach (var burst in bursts)
        {
            if (burst.Time > from && burst.Time <= to)
            {
                Emit(burst.Count);
            }
        }
    }

    private bool Spawn()
    {
        var slot = -1;
        for (var i = 0; i < particles.Length; i++)
        {
            if (!particles[i].Alive)
            {
                slot = i;
                break;
            }
        }

        if (slot < 0)
        {
            return false;
        }

        var rng = random!;
        var rotation = Transform.Rotation;
        var direction = Direction(rng, out var offset);
        ref var p = ref particles[slot];
        p.Alive = true;
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, StartLifetime.Sample(rng));
        p.Size = StartSize.Sample(rng);
        p.Velocity = Vector3.Transform(direction, rotation) * StartSpeed.Sample(rng);
        p.Position = WorldSpace ? Transform.Position + Vector3.Transform(offset, rotation) : offset;
        renderers[slot].Enabled = true;
        ParticleCount++;
        Place(slot);
        return true;
    }

    private Vector3 Direction(Random rng, out Vector3 offset)
    {
        offset = Vector3.Zero;
        switch (Shape)
        {
            case ParticleEmitShape.Hemisphere:
            {
                var d = UnitVector(rng);
                var up = new Vector3(d.X, MathF.Abs(d.Y), d.Z);
                offset = up * Radius;
                return up;
            }

            case ParticleEmitShape.Cone:
            {
                var angle = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt((float)rng.NextDouble());
                var around = (float)(rng.NextDouble() * Math.PI * 2);
                return new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
            }

            case ParticleEmitShape.Ring:
            {
                var around = (float)(rng.NextDouble() * Math.PI * 2);
                var outward = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
                offset = outward * Radius;
                return Vector3.Normalize(outward + new Vector3(0f, 0.3f, 0f));
            }

            default:
            {
                var d = UnitVector(rng);
                offset = d * Radius;
                return d;
            }
        }
    }

    private static Vector3 UnitVector(Random rng)
    {
        var z = (2f * (float)rng.NextDouble()) - 1f;
        var around = (float)(rng.NextDouble() * Math.PI * 2);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), z);
    }

    private void MoveParticles(float dt)
    {
        var damping = Drag > 0f ? 1f / (1f + (Drag * dt)) : 1f;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive)
            {
                continue;
            }

            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                Kill(i);
                ParticleCount--;
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
            Place(i);
        }
    }

    private void Place(int index)
    {
        ref var p = ref particles[index];
        var t = p.Age / p.Lifetime;
        var transform = renderers[index].Transform;
        if (WorldSpace)
        {
            transform.Position = p.Position;
        }
        else
        {
            transform.LocalPosition = p.Position;
        }

        var size = p.Size * MathUtil.Lerp(1f, EndSizeFactor, t);
        var scale = Transform.LossyScale;
        transform.LocalScale = new Vector3(size / NonZero(scale.X), size / NonZero(scale.Y), size / NonZero(scale.Z));
        renderers[index].Color = Color.Lerp(StartColor, EndColor, t);
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-6f ? 1f : value;

    private void Kill(int index)
    {
        particles[index].Alive = false;
        renderers[index].Enabled = false;
    }

    private void EnsurePool()
    {
        random ??= new Random(unchecked((World.Seed * 397) ^ World.NextEffectStream()));
        if (particles.Length == maxParticles)
        {
            return;
        }

        particles = new Particle[maxParticles];
        renderers = new MeshRenderer[maxParticles];
        for (var i = 0; i < maxParticles; i++)
        {
            var go = new GameObject(World, "Particle", active: true, Transform);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = Primitive;
            renderer.Unlit = true;
            renderer.Enabled = false;
            renderers[i] = renderer;
        }
    }

    private void DestroyPool()
    {
        foreach (var renderer in renderers)
        {
            renderer.GameObject.Destroy();
        }

        particles = [];
        renderers = [];
        ParticleCount = 0;
        IsPlaying = IsEmitting;
    }

    private struct Particle
    {
        public bool Alive;
        public float Age;
        public float Lifetime;
        public float Size;
        public Vector3 Position;
        public Vector3 Velocity;
    }
}
