using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// The text file of what one frame drew, for a program that draws the same primitives another
/// way (the window benchmark). Lines, numbers in the invariant culture:
/// <c>camera px py pz fx fy fz ux uy uz fov near far width height</c> (position, forward and up in
/// the engine's left-handed world, the vertical field of view in degrees, the screen in pixels);
/// <c>clear r g b</c>; then one line a primitive: <c>Shape r g b a</c> and the 16 numbers of its
/// local-to-world matrix row by row (row vectors: the translation is the fourth row). Lines that
/// start with '#' are comments.
/// </summary>
internal static class SceneCensus
{
    public static void Write(TextWriter writer, Camera camera, int width, int height, IReadOnlyList<SceneCensusEntry> entries)
    {
        var counts = new SortedDictionary<PrimitiveShape, int>();
        foreach (var entry in entries)
        {
            counts[entry.Shape] = counts.GetValueOrDefault(entry.Shape) + 1;
        }

        var t = camera.Transform;
        var line = new List<float>();
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# {entries.Count} primitives: {string.Join(", ", counts.Select(c => $"{c.Value} {c.Key}"))}"));
        writer.WriteLine("camera " + Numbers([.. Components(t.Position), .. Components(t.Forward), .. Components(t.Up), camera.FieldOfView, camera.NearClip, camera.FarClip, width, height]));
        writer.WriteLine("clear " + Numbers([camera.ClearColor.R, camera.ClearColor.G, camera.ClearColor.B]));
        foreach (var entry in entries)
        {
            var m = entry.LocalToWorld;
            line.Clear();
            line.AddRange([entry.Color.R, entry.Color.G, entry.Color.B, entry.Color.A]);
            line.AddRange([m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44]);
            writer.WriteLine(entry.Shape + " " + Numbers(line));
        }
    }

    private static float[] Components(Vector3 v) => [v.X, v.Y, v.Z];

    private static string Numbers(IEnumerable<float> values) => string.Join(' ', values.Select(v => v.ToString("R", CultureInfo.InvariantCulture)));
}
