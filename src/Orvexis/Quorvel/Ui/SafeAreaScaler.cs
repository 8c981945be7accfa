using System.Numerics;
using Orvexis.Core;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Ui;

/// <summary>
/// Fits a full-screen panel to the screen's safe area when it is created, keeping at most
/// <see cref="MaxBottomInset"/> pixels of the bottom inset (the top edge stays). In the editor it
/// can pretend to be a notched phone (<see cref="simulateDevice"/>).
/// </summary>
public sealed class SafeAreaScaler : Component
{
    /// <summary>The largest bottom inset kept, in pixels.</summary>
    public const float MaxBottomInset = 40f;

    /// <summary>The normalised safe area of the simulated notched phone.</summary>
    public static readonly Rect IPhoneXSafeArea = new(0f, 0.04187192f, 1f, 0.9039409f);

    public SimDevice simulateDevice;

    [Inject(Optional = true)]
    private readonly AppEnvironment? environment = null;

    protected override void Awake() => Apply();

    /// <summary>Sets the panel's anchors from the safe area now.</summary>
    public void Apply()
    {
        var screen = World.Screen;
        var width = (float)screen.Width;
        var height = (float)screen.Height;
        var area = screen.SafeArea;
        if (simulateDevice == SimDevice.IPhoneX && environment?.Platform == PlatformType.Editor)
        {
            area = new Rect(IPhoneXSafeArea.X * width, IPhoneXSafeArea.Y * height, IPhoneXSafeArea.Width * width, IPhoneXSafeArea.Height * height);
        }

        var bottom = MathF.Min(MaxBottomInset, area.Y);
        var areaHeight = area.Height + (area.Y - bottom);
        var rect = GameObject.GetOrAddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(area.X / width, bottom / height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / width, (bottom + areaHeight) / height);
    }
}
