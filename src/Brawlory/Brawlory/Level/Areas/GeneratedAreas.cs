using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Resources;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>
/// The game's arenas, registered as the area templates "Levels/Generated/" + id. Each root
/// carries the <see cref="TemplateArea"/>, the <see cref="BrawloryLevel"/> (with its fighters'
/// parent), the <see cref="AreaAtmosphere"/> and a solid round floor on the ground layer.
/// </summary>
public static class GeneratedAreas
{
    public static IReadOnlyList<GeneratedArea> All { get; } =
    [
        MeadowArea.Area,
        HarborArea.Area,
        CraterArea.Area,
        TowerArea.Area,
        GlacierArea.Area,
        DesertArea.Area,
    ];

    /// <summary>Registers every area's template unless one is registered at its path.</summary>
    public static void Register(ResourceStore resources)
    {
        foreach (var area in All)
        {
            var path = TemplateLevelBuilder.AreaPath(area.Id);
            if (!resources.HasTemplate(path))
            {
                resources.RegisterTemplate(path, root => Build(root, area));
            }
        }
    }

    public static void Build(GameObject root, GeneratedArea area)
    {
        FighterLayers.Apply(root.World.Systems.Physics.Layers);
        root.AddComponent(new TemplateArea { areaId = area.Id });

        var characters = new GameObject(root.World, "Characters", active: true, root.Transform);
        var level = root.AddComponent<BrawloryLevel>();
        level.arenaSurfaceRadius = area.ArenaSurfaceRadius;
        level.charactersParent = characters.Transform;

        var atmosphere = root.AddComponent<AreaAtmosphere>();
        atmosphere.backdropColour = area.Backdrop;
        atmosphere.ambientColour = area.Ambient;
        atmosphere.sunColour = area.Sun;
        atmosphere.sunIntensity = area.SunIntensity;
        atmosphere.sunAngles = area.SunAngles;

        var floor = new GameObject(root.World, "Floor", active: true, root.Transform) { Layer = FighterLayers.Ground };
        floor.Transform.LocalPosition = new System.Numerics.Vector3(0f, -0.5f, 0f);
        var disc = floor.AddComponent<CylinderCollider>();
        disc.Radius = area.FloorRadius;
        disc.Height = 1f;

        area.Decorate(new AreaBuilder(root, area.FloorRadius));
    }
}
