namespace Orvexis.Sounds;

/// <summary>A short haptic: how hard (0 to 1) and how sharp (0 heavy and dull to 1 light and crisp).</summary>
public class Vibration
{
    public float intensity = 0.5f;

    public float sharpness = 0.5f;
}
