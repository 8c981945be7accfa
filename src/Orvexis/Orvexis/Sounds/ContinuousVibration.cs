namespace Orvexis.Sounds;

/// <summary>A haptic held for <see cref="duration"/> seconds (at least 0.001).</summary>
public sealed class ContinuousVibration : Vibration
{
    public float duration = 0.2f;
}
