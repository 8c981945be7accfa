using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// A line along the bottom edge of the window, over every scene, while the data folder can't be
/// written. It keeps to the strip the windows leave clear: below the home window's controls hint,
/// and between the fight's joystick and action button, which in a tall window reach nearly down
/// to the edge; the text shrinks to fit a narrow window.
/// </summary>
internal static class ReadOnlyDataNotice
{
    public const string Message = "The data folder can't be written: nothing of this run will be kept";

    /// <summary>The height of the band in canvas units.</summary>
    public const float Height = 40f;

    /// <summary>The line as the log says it, naming the folder and the reason.</summary>
    public static string LogLine(string dataPath, string? problem) =>
        $"The data folder {dataPath} can't be written ({problem}): nothing of this run will be kept (progress, settings, the log file)";

    /// <summary>Shows the line for the rest of the run.</summary>
    public static GameObject Show(World world)
    {
        var root = new GameObject(world, "Read-only Data Notice", active: false);
        root.AddComponent<Canvas>().SortOrder = short.MaxValue;
        var band = new GameObject(world, "Notice", active: true, root.Transform);
        var backing = band.AddComponent<Image>();
        backing.Color = new Color(0.1f, 0.1f, 0.15f, 0.75f);
        backing.RaycastTarget = false;
        var rect = band.GetOrAddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.2f, 0f);
        rect.AnchorMax = new Vector2(0.8f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);

        var line = new GameObject(world, "Text", active: true, band.Transform);
        var lineRect = line.AddComponent<RectTransform>();
        lineRect.Stretch();
        lineRect.SizeDelta = new Vector2(-24f, 0f);
        var text = line.AddComponent<Text>();
        text.Content = "<color=yellow>" + Message + "</color>";
        text.FontSize = 30f;
        text.BestFit = true;
        text.RaycastTarget = false;
        world.Scenes.DontDestroyOnLoad(root);
        root.SetActive(true);
        return root;
    }
}
