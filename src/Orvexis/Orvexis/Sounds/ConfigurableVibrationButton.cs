namespace Orvexis.Sounds;

/// <summary>An advanced vibration button whose pattern is meant to be changed while the game runs (a debug page tries patterns with it).</summary>
public sealed class ConfigurableVibrationButton : AdvancedVibrationButton
{
}
