using System.Numerics;
using System.Reflection;
using Newtonsoft.Json;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// Shows the config of the current level: one <see cref="LevelConfigElement"/> per public property,
/// in declaration order, as "Name: &lt;b&gt;value as indented JSON&lt;/b&gt;"; the panel grows by their heights.
/// </summary>
public sealed class LevelConfigDebug : Component
{
    /// <summary>The panel that grows by the lines' height.</summary>
    public RectTransform? panelRect;

    /// <summary>One line: its root holds a <see cref="LevelConfigElement"/>.</summary>
    public Template? lineTemplate;

    [Inject]
    public ILevelProvider LevelProvider { get; set; } = null!;

    public List<LevelConfigElement> Elements { get; } = [];

    /// <summary>The text of each line for <paramref name="config"/>.</summary>
    public static List<string> Describe(object config) =>
        config.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(static p => p.GetIndexParameters().Length == 0)
            .OrderBy(static p => p.MetadataToken)
            .Select(p => p.Name + ": <b>" + JsonConvert.SerializeObject(p.GetValue(config), Formatting.Indented) + "</b>")
            .ToList();

    protected override void Start()
    {
        if (lineTemplate is null)
        {
            return;
        }

        List<string> lines;
        try
        {
            var level = LevelProvider.CurrentLevel;
            lines = [$"Level: <b>{level.LevelNumber}</b>", .. Describe(level.Config)];
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            lines = ["The current level can't be built: " + e.Message];
        }

        var height = 0f;
        foreach (var line in lines)
        {
            var element = CreateElement(lineTemplate);
            element.SetText(line);
            if (element.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -height);
            }

            height += element.CalculatedHeight;
            Elements.Add(element);
        }

        if (panelRect is not null)
        {
            panelRect.SizeDelta += new Vector2(0f, height);
        }
    }

    private LevelConfigElement CreateElement(Template template)
    {
        var gameObject = new GameObject(World, template.Name, active: false, Transform);
        template.Build(gameObject);
        gameObject.SetActive(true);
        return gameObject.GetComponent<LevelConfigElement>() ?? throw new InvalidOperationException($"The template {template.Path} has no {nameof(LevelConfigElement)}");
    }
}
