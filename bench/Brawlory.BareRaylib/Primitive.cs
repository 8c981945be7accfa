using System.Numerics;
using Raylib_cs;

namespace Brawlory.BareRaylib;

/// <summary>One primitive of a census: the game's shape name, its placement (row vectors, raylib's world) and colour.</summary>
internal sealed record Primitive(string Shape, Matrix4x4 LocalToWorld, Color Color);
