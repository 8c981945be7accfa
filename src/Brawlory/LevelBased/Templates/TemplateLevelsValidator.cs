using System.Text;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;

namespace Quorvel.LevelBased.Templates;

/// <summary>
/// Matches level configs against the area templates of "Levels/Generated": a config whose area
/// has no template, or several, is an error; a template no config uses is a warning. Each
/// template is built once into an inactive object to read its area id. For tools: the game
/// itself never runs it.
/// </summary>
public sealed class TemplateLevelsValidator : ILevelsValidator
{
    public const string Heading = "<color=yellow>Level configs matched against the area templates of " + TemplateLevelBuilder.AreasFolder + "</color>";

    [Inject]
    public World World { get; set; } = null!;

    public string Validate(IReadOnlyList<LevelConfig> configs)
    {
        var areas = ReadAreaIds();
        var used = new bool[areas.Count];
        var report = new StringBuilder();
        report.AppendLine(Heading);
        report.AppendLine($"Area templates loaded: {areas.Count}");
        report.AppendLine($"Level configs: {configs.Count}");
        foreach (var config in configs)
        {
            var matches = 0;
            for (var i = 0; i < areas.Count; i++)
            {
                if (!string.Equals(config.AreaId, areas[i], StringComparison.Ordinal))
                {
                    continue;
                }

                used[i] = true;
                if (++matches > 1)
                {
                    report.AppendLine($"<color=red>Error: level \"{config.LevelId}\" matches more than one area template with area id \"{config.AreaId}\"</color>");
                }
            }

            if (matches == 0)
            {
                report.AppendLine($"<color=red>Error: level \"{config.LevelId}\" has no area template for area id \"{config.AreaId}\"</color>");
            }
        }

        for (var i = 0; i < areas.Count; i++)
        {
            if (!used[i])
            {
                report.AppendLine($"<color=yellow>Warning: area \"{areas[i]}\" is not used in the current levels list</color>");
            }
        }

        return report.ToString();
    }

    /// <summary>The area id of every template of the folder, in path order.</summary>
    private List<string> ReadAreaIds()
    {
        var ids = new List<string>();
        foreach (var path in World.Resources.List(TemplateLevelBuilder.AreasFolder))
        {
            if (World.Resources.GetTemplate(path) is { } template)
            {
                ids.Add(ReadAreaId(template));
            }
        }

        return ids;
    }

    private string ReadAreaId(Template template)
    {
        // Built inactive and never activated: nothing of it wakes, draws or collides.
        var probe = new GameObject(World, template.Name, active: false);
        try
        {
            template.Build(probe);
            return probe.GetComponent<TemplateArea>()?.AreaId ?? string.Empty;
        }
        finally
        {
            probe.Destroy();
        }
    }
}
