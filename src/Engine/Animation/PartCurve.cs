using System.Numerics;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Animation;

/// <summary>The poses of one named part over a clip; between keys the pose eases from one to the next.</summary>
public sealed class PartCurve
{
    private readonly List<PoseKey> keys = [];

    public PartCurve(string partName)
    {
        PartName = partName;
    }

    /// <summary>The name of the object under the animator that this curve moves.</summary>
    public string PartName { get; }

    public IReadOnlyList<PoseKey> Keys => keys;

    /// <summary>Adds a key (kept in time order) and answers this curve, for chaining.</summary>
    public PartCurve Key(float time, Vector3 position, Vector3 rotation, float scale = 1f) => Key(time, position, rotation, new Vector3(scale));

    public PartCurve Key(float time, Vector3 position, Vector3 rotation, Vector3 scale)
    {
        var key = new PoseKey(time, position, rotation, scale);
        var index = keys.FindIndex(k => k.Time > time);
        if (index < 0)
        {
            keys.Add(key);
        }
        else
        {
            keys.Insert(index, key);
        }

        return this;
    }

    /// <summary>A key that only turns the part.</summary>
    public PartCurve Turn(float time, Vector3 rotation) => Key(time, Vector3.Zero, rotation);

    internal void Sample(float time, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (keys.Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            scale = Vector3.One;
            return;
        }

        var last = keys.Count - 1;
        if (time <= keys[0].Time || last == 0)
        {
            Set(keys[0], out position, out rotation, out scale);
            return;
        }

        if (time >= keys[last].Time)
        {
            Set(keys[last], out position, out rotation, out scale);
            return;
        }

        var next = 1;
        while (keys[next].Time < time)
        {
            next++;
        }

        var a = keys[next - 1];
        var b = keys[next];
        var t = (time - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
        t = t * t * (3f - (2f * t));
        position = Vector3.Lerp(a.Position, b.Position, t);
        rotation = MathUtil.FromEuler(Vector3.Lerp(a.Rotation, b.Rotation, t));
        scale = Vector3.Lerp(a.Scale, b.Scale, t);
    }

    private static void Set(in PoseKey key, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = key.Position;
        rotation = MathUtil.FromEuler(key.Rotation);
        scale = key.Scale;
    }
}
