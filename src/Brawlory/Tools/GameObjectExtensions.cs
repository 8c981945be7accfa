using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Tools;

public static class GameObjectExtensions
{
    /// <summary>The renderers of the object and its active descendants.</summary>
    public static List<MeshRenderer> GetRenderers(this GameObject gameObject) => gameObject.GetComponentsInChildren<MeshRenderer>();

    /// <summary>The world box around the enabled renderers, or an empty box at the origin when there are none.</summary>
    public static Bounds GetBounds(this GameObject gameObject)
    {
        Bounds? total = null;
        foreach (var renderer in gameObject.GetRenderers())
        {
            if (!renderer.Enabled)
            {
                continue;
            }

            var bounds = RendererBounds(renderer);
            total = total is { } sum ? sum.Encapsulate(bounds) : bounds;
        }

        return total ?? default;
    }

    /// <summary>An editor operation; at run time it only warns, when <paramref name="log"/> is set.</summary>
    public static void SetSceneDirty(this GameObject gameObject, bool log)
    {
        if (log)
        {
            gameObject.World.Log.Warning($"SetSceneDirty({gameObject.Name}) does nothing at run time".ToYellow());
        }
    }

    /// <summary>The world box of one primitive: its unit-size mesh box through the object's transform.</summary>
    public static Bounds RendererBounds(MeshRenderer renderer)
    {
        var half = renderer.Shape switch
        {
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f, 1f, 0.5f),
            PrimitiveShape.Plane => new Vector3(5f, 0f, 5f),
            _ => new Vector3(0.5f),
        };
        var matrix = renderer.Transform.LocalToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, matrix);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }

        return Bounds.FromMinMax(min, max);
    }
}
