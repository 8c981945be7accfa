using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

/// <summary>Small helpers that lay out UI elements in screen pixels (a canvas at the screen's own resolution).</summary>
internal static class UiBuilding
{
    public static Canvas Canvas(World world, int sortOrder = 0, string name = "canvas")
    {
        var canvas = new GameObject(world, name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(world.Screen.Width, world.Screen.Height);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element whose bottom-left corner is at <paramref name="min"/> pixels with the given size.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 min, Vector2 size)
    {
        var gameObject = new GameObject(parent.World, name, active: true, parent.Transform);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = min;
        return gameObject;
    }

    public static Button Button(GameObject parent, string name, Vector2 min, Vector2 size, List<string>? clicks = null)
    {
        var gameObject = Element(parent, name, min, size);
        gameObject.AddComponent<Image>();
        var button = gameObject.AddComponent<Button>();
        if (clicks is not null)
        {
            button.OnClick.AddListener(() => clicks.Add(name));
        }

        return button;
    }

    /// <summary>Presses at <paramref name="at"/>, runs a frame, releases at <paramref name="releaseAt"/> (default the same point), runs a frame.</summary>
    public static void Click(TestWorld test, Vector2 at, Vector2? releaseAt = null)
    {
        test.World.Input.SetPointer(at, pressed: true);
        test.Frame();
        test.World.Input.SetPointer(releaseAt ?? at, pressed: false);
        test.Frame();
    }
}
