namespace Orvexis.Sounds;

/// <summary>Plays a continuous vibration on every click.</summary>
public sealed class ContinuousVibrationButton : TapVibrationButton
{
    public ContinuousVibration vibration = new();

    protected override void Vibrate() => GameSounds.Haptic(vibration);
}
