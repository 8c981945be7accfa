using System.Globalization;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.DebugPanel;

/// <summary>
/// Shows how long frames take on the real clock: the mean and the worst frame of the last
/// <see cref="WindowSeconds"/>, and the frame rate, refreshed at the end of each such window.
/// </summary>
public sealed class FrameTimeReadout : Component
{
    public const float WindowSeconds = 0.5f;

    public Text? text;

    private float elapsed;
    private float worst;
    private int frames;

    /// <summary>The text of a window: "16.7 ms (worst 18.2) · 60 fps", the mean and worst frame and the frame rate.</summary>
    public static string Describe(float meanSeconds, float worstSeconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0:F1} ms (worst {1:F1}) · {2:F0} fps",
            meanSeconds * 1000f,
            worstSeconds * 1000f,
            meanSeconds > 0f ? 1f / meanSeconds : 0f);

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text is not null && text.Content.Length == 0)
        {
            text.Content = "measuring frames";
        }
    }

    protected override void Update()
    {
        var delta = World.Time.UnscaledDeltaTime;
        elapsed += delta;
        worst = MathF.Max(worst, delta);
        frames++;
        if (elapsed < WindowSeconds)
        {
            return;
        }

        if (text is not null)
        {
            text.Content = Describe(elapsed / frames, worst);
        }

        elapsed = 0f;
        worst = 0f;
        frames = 0;
    }
}
