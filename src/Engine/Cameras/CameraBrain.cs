using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Tweening;

namespace Quorvel.Engine.Cameras;

/// <summary>
/// Drives the real <see cref="Rendering.Camera"/> on its object from the rigs. Each frame, after
/// everything else has moved, it picks the live rig (the highest <see cref="CameraRig.Priority"/>
/// among enabled rigs on active objects, the latest activated among equals), updates the rigs and
/// puts the camera where the live rig says. When the live rig changes it blends from what the
/// camera showed at that moment to the new rig over <see cref="DefaultBlend"/> (a rig's
/// <see cref="BlendIn"/> entry wins); the first rig is cut to. Impulses jolt the picture on top.
/// With no candidate rig the camera stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    private const int MaxImpulses = 8;

    private readonly CameraImpulse[] impulses = new CameraImpulse[MaxImpulses];
    private readonly float[] impulseAges = new float[MaxImpulses];
    private CameraState blendFrom;
    private float blendElapsed;
    private CameraBlend blend;
    private int impulseCount;

    /// <summary>The blend between any two rigs unless <see cref="BlendIn"/> names the new one.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(1f, Ease.InOutSine);

    /// <summary>Blends used when a given rig goes live, in place of <see cref="DefaultBlend"/>.</summary>
    public Dictionary<CameraRig, CameraBlend> BlendIn { get; } = [];

    /// <summary>Whether blends run on real time (unaffected by the time scale); rigs always move on game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The rig the camera shows (or blends into); null before any rig was live or after the last went away.</summary>
    public CameraRig? ActiveRig { get; private set; }

    /// <summary>True while a blend between two rigs is under way.</summary>
    public bool IsBlending { get; private set; }

    /// <summary>How far the current blend has come, 0..1; 1 when not blending.</summary>
    public float BlendProgress => IsBlending && blend.Duration > 0f ? Math.Clamp(blendElapsed / blend.Duration, 0f, 1f) : 1f;

    public Camera? OutputCamera => GetComponent<Camera>();

    /// <summary>
    /// Yield it from a routine to go on once no blend is under way. A switch made this frame has
    /// started its blend by the next frame, so a routine that switches and then waits does wait.
    /// </summary>
    public WaitWhile WaitForBlend() => new(() => IsBlending);

    /// <summary>Jolts the picture; the oldest running impulse makes room when too many run at once.</summary>
    public void AddImpulse(CameraImpulse impulse)
    {
        if (impulseCount == MaxImpulses)
        {
            RemoveImpulse(0);
        }

        impulses[impulseCount] = impulse;
        impulseAges[impulseCount] = 0f;
        impulseCount++;
    }

    /// <summary>Impulses still swinging.</summary>
    public int ActiveImpulses => impulseCount;

    protected override void OnEnable() => World.Systems.Cameras.Add(this);

    protected override void OnDisable() => World.Systems.Cameras.Remove(this);

    /// <summary>First step of the brain's frame, before the rigs move: picks the live rig and starts a blend when it changed.</summary>
    internal void SelectLive(IReadOnlyList<CameraRig> rigs)
    {
        var live = PickLive(rigs);
        if (!ReferenceEquals(live, ActiveRig))
        {
            GoLive(live);
        }
    }

    /// <summary>Last step of the brain's frame, after the rigs moved: blends, jolts and writes the camera.</summary>
    internal void Apply()
    {
        var deltaTime = IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.FrameDeltaTime;
        var live = ActiveRig;
        if (live is null)
        {
            IsBlending = false;
            AgeImpulses(deltaTime);
            return;
        }

        var state = live.State;
        if (IsBlending)
        {
            blendElapsed += deltaTime;
            if (blendElapsed >= blend.Duration)
            {
                IsBlending = false;
            }
            else
            {
                var t = EaseFunctions.Evaluate(blend.Ease, blendElapsed / blend.Duration);
                var rise = blend.Arc * Vector3.Distance(blendFrom.Position, state.Position) * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
                state = CameraState.Lerp(blendFrom, state, t);
                state = state with { Position = state.Position + new Vector3(0f, rise, 0f) };
            }
        }

        state = state with { Position = state.Position + ImpulseOffset() };
        AgeImpulses(deltaTime);
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (OutputCamera is { } camera)
        {
            camera.FieldOfView = state.FieldOfView;
        }
    }

    private static CameraRig? PickLive(IReadOnlyList<CameraRig> rigs)
    {
        CameraRig? best = null;
        for (var i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            if (best is null || rig.Priority > best.Priority || (rig.Priority == best.Priority && rig.ActivationOrder > best.ActivationOrder))
            {
                best = rig;
            }
        }

        return best;
    }

    private void GoLive(CameraRig? live)
    {
        var previous = ActiveRig;
        if (previous is not null)
        {
            previous.IsLive = false;
        }

        ActiveRig = live;
        if (live is null)
        {
            return;
        }

        live.IsLive = true;
        blend = BlendIn.TryGetValue(live, out var custom) ? custom : DefaultBlend;
        if (previous is null || blend.IsCut)
        {
            IsBlending = false;
            return;
        }

        // From what the camera shows now, so a blend cut short by another switch goes on smoothly.
        blendFrom = new CameraState(Transform.Position, Transform.Rotation, OutputCamera?.FieldOfView ?? live.FieldOfView);
        blendElapsed = 0f;
        IsBlending = true;
    }

    private System.Numerics.Vector3 ImpulseOffset()
    {
        var sum = System.Numerics.Vector3.Zero;
        for (var i = 0; i < impulseCount; i++)
        {
            sum += impulses[i].OffsetAt(impulseAges[i]);
        }

        return sum;
    }

    private void AgeImpulses(float deltaTime)
    {
        for (var i = impulseCount - 1; i >= 0; i--)
        {
            impulseAges[i] += deltaTime;
            if (impulseAges[i] >= impulses[i].Duration)
            {
                RemoveImpulse(i);
            }
        }
    }

    private void RemoveImpulse(int index)
    {
        for (var i = index; i < impulseCount - 1; i++)
        {
            impulses[i] = impulses[i + 1];
            impulseAges[i] = impulseAges[i + 1];
        }

        impulseCount--;
    }
}
