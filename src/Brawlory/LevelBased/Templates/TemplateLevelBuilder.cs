using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Resources;

namespace Quorvel.LevelBased.Templates;

/// <summary>
/// Builds levels whose areas are object templates under "Levels/Generated": the level order gives
/// the id, the level configs the config, the config's area id the template. A template found is
/// kept for the life of the application; a missing one is looked up again on every build. Each
/// level holds its own copy of its config, whose tutorial flag is the order's.
/// </summary>
public sealed class TemplateLevelBuilder : ILevelBuilder
{
    public const string AreasFolder = "Levels/Generated";

    private readonly Dictionary<string, Template> areas = new(StringComparer.Ordinal);

    [Inject]
    public LevelBasedConfigs Configs { get; set; } = null!;

    [Inject]
    public ILevelConfigProvider LevelConfigProvider { get; set; } = null!;

    [Inject]
    public World World { get; set; } = null!;

    /// <summary>The resource path of the template of <paramref name="areaId"/>.</summary>
    public static string AreaPath(string areaId) => AreasFolder + "/" + areaId;

    public Level BuildLevel(int levelNumber)
    {
        var order = (Configs.LevelsOrder ?? throw new InvalidOperationException("No level order is configured")).GetLevelOrder(levelNumber);
        var config = LevelConfigProvider.GetConfigFor(order.LevelId);
        var area = GetArea(config.AreaId);

        // The configured object is shared by every level of its id (a tutorial and a main one, say):
        // each level gets its own copy, so building one, or only checking it, never flips another's flag.
        return new Level(levelNumber, config.WithTutorial(order.IsTutorial), area);
    }

    /// <summary>The template of <paramref name="areaId"/>; an <see cref="ArgumentException"/> "Area with id ... wasn't found" when there is none.</summary>
    public Template GetArea(string areaId)
    {
        if (areas.TryGetValue(areaId, out var cached))
        {
            return cached;
        }

        var template = World.Resources.Load<Template>(AreaPath(areaId))
            ?? throw new ArgumentException("Area with id " + areaId + " wasn't found", nameof(areaId));
        areas[areaId] = template;
        return template;
    }
}
