using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Flow;

/// <summary>The look of the splash screen: a full-screen canvas above everything with the game's title.</summary>
public static class SplashScreen
{
    /// <summary>Above every other canvas, so the splash covers the game scene while it loads.</summary>
    public const int SortOrder = 1000;

    public static readonly Color Background = new(0.12f, 0.1f, 0.22f);

    /// <summary>Builds the canvas on a new root object named <paramref name="name"/>.</summary>
    public static GameObject Build(World world, string name)
    {
        var root = new GameObject(world, name, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;

        var background = new GameObject(world, "Background", active: true, root.Transform);
        background.AddComponent<Image>().Color = Background;
        background.GetOrAddComponent<RectTransform>().Stretch();

        var title = new GameObject(world, "Title", active: true, root.Transform);
        var text = title.AddComponent<Text>();
        text.Content = "Brawlory";
        text.FontSize = 160f;
        text.Color = new Color(1f, 0.8f, 0.25f);
        var rect = title.GetOrAddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.SizeDelta = new Vector2(1400f, 240f);

        root.SetActive(true);
        return root;
    }
}
