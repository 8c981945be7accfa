namespace Quorvel.Engine.Rendering;

/// <summary>
/// The built-in meshes, in object space at unit scale: a capsule 2 high with radius 0.5 and a
/// cylinder 2 high with diameter 1, both centred and upright; a sphere of diameter 1; a box of
/// side 1; a plane of 10 by 10 facing up; a disc of diameter 1 and a ring of outer diameter 1
/// (its band from 0.36 to 0.5 from the centre), both flat and facing up.
/// </summary>
public enum PrimitiveShape
{
    Capsule,
    Sphere,
    Box,
    Cylinder,
    Plane,
    Disc,
    Ring,
}
