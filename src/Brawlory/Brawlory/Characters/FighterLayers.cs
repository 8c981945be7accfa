using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The physics layers of arenas and fighters and which of them touch: the fighters' solid capsules
/// stand on the floor and push each other; the fists and the thrown body report only the bodies
/// they strike; grab targets are found by queries alone.
/// </summary>
public static class FighterLayers
{
    public const int Default = 0;
    public const int Ground = 7;
    public const int Root = 8;
    public const int Body = 9;
    public const int Grabbable = 10;
    public const int Striker = 11;

    /// <summary>Sets the pairs of the fighter layers; changes nothing when they are set already.</summary>
    public static void Apply(LayerCollisionMatrix layers)
    {
        for (var other = 0; other < LayerCollisionMatrix.LayerCount; other++)
        {
            layers.IgnoreLayerCollision(Root, other, other is not (Default or Ground or Root));
            layers.IgnoreLayerCollision(Body, other, other != Striker);
            layers.IgnoreLayerCollision(Grabbable, other, true);
            layers.IgnoreLayerCollision(Striker, other, other != Body);
        }
    }
}
