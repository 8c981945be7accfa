namespace Orvexis.Sounds;

/// <summary>Plays an advanced vibration pattern on every click.</summary>
public class AdvancedVibrationButton : TapVibrationButton
{
    public AdvancedVibration vibration = new();

    protected override void Vibrate() => GameSounds.Haptic(vibration);
}
