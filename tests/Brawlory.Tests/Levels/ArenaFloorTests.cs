using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level.Areas;
using Quorvel.Brawlory.Tests.Fighters;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.LevelBased.Templates;

namespace Quorvel.Brawlory.Tests.Levels;

[Collection(FightersCollection.Name)]
public sealed class ArenaFloorTests
{
    public static TheoryData<string> Areas => [.. GeneratedAreas.All.Select(a => a.Id)];

    /// <summary>What lies flat on a floor (painted rings, planks, cracks) stays under the fighters' shadows and the player's ring, so nothing of the floor hides them.</summary>
    [Theory]
    [MemberData(nameof(Areas))]
    public void Nothing_laid_on_the_floor_rises_over_the_fighters_ground_marks(string areaId)
    {
        using var arena = new Arena();
        GeneratedAreas.Register(arena.World.Resources);
        var area = GeneratedAreas.All.Single(a => a.Id == areaId);
        var root = arena.World.Instantiate(TemplateLevelBuilder.AreaPath(areaId));
        arena.Frames();

        var flat = root.GetComponentsInChildren<MeshRenderer>()
            .Select(r => (r.GameObject.Name, Top: Top(r), Centre: r.Transform.Position))
            .Where(p => p.Top < 0.3f && new Vector2(p.Centre.X, p.Centre.Z).Length() < area.FloorRadius - 0.5f)
            .ToList();

        Assert.NotEmpty(flat);
        Assert.All(flat, p => Assert.True(p.Top < FighterShadow.Lift - 0.01f, $"{p.Name} on {areaId} rises to {p.Top:0.000}, over the marks at {FighterShadow.Lift}"));
    }

    /// <summary>The highest point of a renderer's primitive in the world.</summary>
    private static float Top(MeshRenderer renderer)
    {
        var half = renderer.Shape switch
        {
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveShape.Sphere or PrimitiveShape.Box => new Vector3(0.5f),
            _ => new Vector3(0.5f, 0f, 0.5f),
        };

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var rotation = Matrix4x4.CreateFromQuaternion(transform.Rotation);
        // The world's up component of each of the shape's local axes, times its half extent.
        var up = (MathF.Abs(rotation.M12) * half.X * MathF.Abs(scale.X))
            + (MathF.Abs(rotation.M22) * half.Y * MathF.Abs(scale.Y))
            + (MathF.Abs(rotation.M32) * half.Z * MathF.Abs(scale.Z));
        return transform.Position.Y + up;
    }
}
