using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Orvexis.Advertising.Fake;

/// <summary>
/// A stand-in for a phone banner at the bottom centre of the screen, sized every frame like a
/// standard 320 x 50 point banner at the screen's density. It starts hidden;
/// <see cref="FakeAdProvider.ShowBanner"/> and <see cref="FakeAdProvider.HideBanner"/> switch its image.
/// </summary>
public sealed class FakeBannerPanel : Component
{
    /// <summary>Points per inch of the phone screens banner sizes are given in.</summary>
    public const float PointsPerInch = 163f;

    public const float BannerWidthPoints = 320f;

    public const float BannerHeightPoints = 50f;

    /// <summary>The visible part of the banner.</summary>
    public GameObject? image;

    public bool IsShown => image is { ActiveSelf: true };

    public void Show() => image?.SetActive(true);

    public void Hide() => image?.SetActive(false);

    /// <summary>The banner's size in the units of the canvas it lies on.</summary>
    public Vector2 BannerSize()
    {
        var dpi = World.Screen.Dpi;
        var size = new Vector2(dpi * BannerWidthPoints / PointsPerInch, dpi * BannerHeightPoints / PointsPerInch);
        var canvasWidth = GameObject.GetComponentInParent<Canvas>()?.CanvasRect.Width ?? World.Screen.Width;
        var pixelsPerUnit = World.Screen.Width / MathF.Max(1f, canvasWidth);
        return size / MathF.Max(1e-6f, pixelsPerUnit);
    }

    protected override void Awake()
    {
        Resize();
        Hide();
    }

    protected override void Update() => Resize();

    private void Resize()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = BannerSize();
        }
    }
}
