using System.Numerics;
using Quorvel.Engine.Objects;

namespace Brawlory.Benchmarks;

/// <summary>A component with per-frame work: it moves its object a little every update.</summary>
public sealed class Drifter : Component
{
    protected override void Update()
    {
        Transform.LocalPosition += new Vector3(World.Time.DeltaTime, 0f, 0f);
    }
}
