using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;

namespace Quorvel.Tools;

/// <summary>An editor drawing aid (a coloured cube, sphere or ray in the scene view); nothing at run time.</summary>
public sealed class GizmosDrawer : Component
{
    public Color color = Color.Green;

    public Vector3 size = Vector3.One;

    public float radius = 0.5f;
}
