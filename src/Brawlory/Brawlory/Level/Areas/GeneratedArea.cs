using System.Numerics;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Brawlory.Level.Areas;

/// <summary>
/// One arena made from primitives: its id, the solid floor's radius, its sky and light, and the
/// builder of its looks (floor, edge, props, the ground far below).
/// </summary>
public sealed class GeneratedArea
{
    /// <summary>How far inside the floor's rim fighters may be placed, so none starts at the edge.</summary>
    public const float PlacementMargin = 1.5f;

    public required string Id { get; init; }

    public required float FloorRadius { get; init; }

    public required Color Backdrop { get; init; }

    public required Color Ambient { get; init; }

    public required Color Sun { get; init; }

    public float SunIntensity { get; init; } = 1f;

    /// <summary>The sun's pitch and yaw in degrees.</summary>
    public Vector2 SunAngles { get; init; } = new(50f, -30f);

    /// <summary>Adds the looks; the floor's collider, the level view and the sky are made for it.</summary>
    public required Action<AreaBuilder> Decorate { get; init; }

    /// <summary>The radius fighters are placed in.</summary>
    public float ArenaSurfaceRadius => FloorRadius - PlacementMargin;
}
