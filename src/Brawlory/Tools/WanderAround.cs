using System.Numerics;
using Quorvel.Engine.Objects;

namespace Quorvel.Tools;

/// <summary>
/// A gentle procedural wobble of its object's local position and rotation, driven by Perlin noise
/// on game time, after all updates. Something else moving the object meanwhile moves the centre of
/// the wobble with it.
/// </summary>
public sealed class WanderAround : Component
{
    /// <summary>Whether it wobbles; set on the component, or by <see cref="StartWandering"/>.</summary>
    public bool isWorking;

    private Vector3 startPosition;
    private Vector3 lastPosition;
    private Vector3 startAngles;
    private Vector3 lastAnlges;

    public Vector3 TranslateAmplitude { get; set; } = new(0.2f, 0.2f, 0.2f);

    /// <summary>Degrees about each axis.</summary>
    public Vector3 RotateAmplitude { get; set; } = new(7f, 5f, 7f);

    public float TimeScale { get; set; } = 0.1f;

    public float Offset { get; set; }

    public Vector3 StartPosition => startPosition;

    public Vector3 StartAngles => startAngles;

    public void StartWandering()
    {
        Begin();
        isWorking = true;
    }

    public void StopWandering() => isWorking = false;

    /// <summary>The noise vector for amplitude <paramref name="amplitude"/> at game time <paramref name="time"/>.</summary>
    public Vector3 Noise(Vector3 amplitude, float time)
    {
        var at = (time * TimeScale) + Offset;
        return new Vector3(
            amplitude.X * (1f - (2f * PerlinNoise.At(at, 0f))),
            amplitude.Y * (1f - (2f * PerlinNoise.At(at, 5f))),
            amplitude.Z * (1f - (2f * PerlinNoise.At(at, 10f))));
    }

    protected override void Awake() => Begin();

    protected override void LateUpdate()
    {
        if (!isWorking)
        {
            return;
        }

        var time = (float)World.Time.Time;
        var move = Noise(TranslateAmplitude, time);
        if (Transform.LocalPosition != lastPosition)
        {
            startPosition = Transform.LocalPosition - move;
        }

        Transform.LocalPosition = startPosition + move;
        lastPosition = Transform.LocalPosition;

        var turn = Noise(RotateAmplitude, time);
        if (!SameAngles(Transform.LocalEulerAngles, lastAnlges))
        {
            startAngles = Transform.LocalEulerAngles - turn;
        }

        Transform.LocalEulerAngles = startAngles + turn;
        lastAnlges = Transform.LocalEulerAngles;
    }

    protected override void OnDestroy() => isWorking = false;

    private void Begin()
    {
        Offset = (float)(World.Random.NextDouble() * 1000.0);
        var time = (float)World.Time.Time;
        startPosition = lastPosition = Transform.LocalPosition - Noise(TranslateAmplitude, time);
        startAngles = lastAnlges = Transform.LocalEulerAngles - Noise(RotateAmplitude, time);
    }

    // Angles read back from a rotation come out in 0..360 and carry rounding: compare them as angles.
    private static bool SameAngles(Vector3 a, Vector3 b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Z, b.Z);

    private static bool Near(float a, float b)
    {
        var delta = MathF.Abs((a - b) % 360f);
        return MathF.Min(delta, 360f - delta) < 1e-2f;
    }
}
