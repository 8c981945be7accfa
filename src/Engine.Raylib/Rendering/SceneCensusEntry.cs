using System.Numerics;
using Quorvel.Engine.Rendering;
using EngineColor = Quorvel.Engine.Mathematics.Color;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>One primitive a frame drew: its shape, its placement (row vectors) and its colour.</summary>
internal readonly record struct SceneCensusEntry(PrimitiveShape Shape, Matrix4x4 LocalToWorld, EngineColor Color);
