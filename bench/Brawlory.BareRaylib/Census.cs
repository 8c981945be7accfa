/*
 * Turns a census text file into the camera, picture size, clear colour and primitive list that a
 * raylib scene needs. Read walks the lines once, choosing by a line's first word and filling a new
 * Census as it goes. Positions and directions are mirrored through Mirror and whole matrices
 * through MirrorZ, so everything ends up in the same right-handed world.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Brawlory.BareRaylib;

/// <summary>
/// A scene census as the game writes it with --census: the camera, the clear colour and one
/// primitive a line, in the game's left-handed world (+Z forward). Read into raylib's
/// right-handed world by mirroring Z, which leaves the picture as it was.
/// </summary>
internal sealed class Census
{
    /// <summary>
    /// Its own inverse, which is why Read can put the same matrix on both sides of a placement.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public Camera3D Camera { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public Color Clear { get; private set; } = Color.SkyBlue;

    public List<Primitive> Primitives { get; } = [];

    public static Census Read(string path)
    {
        var census = new Census();
        var number = 0;
        foreach (var raw in File.ReadLines(path))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var values = words.Skip(1).Select(w => float.Parse(w, CultureInfo.InvariantCulture)).ToArray();
            switch (words[0])
            {
                // Words 10 and 11 are not read. A camera line with fewer than 14 numbers falls
                // through to the default case and throws there, as does a short clear line.
                case "camera" when values.Length >= 14:
                    var position = Mirror(new Vector3(values[0], values[1], values[2]));
                    var forward = Mirror(new Vector3(values[3], values[4], values[5]));
                    var up = Mirror(new Vector3(values[6], values[7], values[8]));
                    // Camera3D takes a point to look at, not a direction, hence position plus
                    // forward.
                    census.Camera = new Camera3D(position, position + forward, up, values[9], CameraProjection.Perspective);
                    census.Width = (int)values[12];
                    census.Height = (int)values[13];
                    break;
                case "clear" when values.Length >= 3:
                    census.Clear = new Color(ToByte(values[0]), ToByte(values[1]), ToByte(values[2]), (byte)255);
                    break;
                default:
                    if (values.Length != 20)
                    {
                        throw new FormatException($"{path}:{number}: a primitive needs a colour and 16 matrix numbers");
                    }

                    var m = new Matrix4x4(
                        values[4], values[5], values[6], values[7],
                        values[8], values[9], values[10], values[11],
                        values[12], values[13], values[14], values[15],
                        values[16], values[17], values[18], values[19]);
                    var colour = new Color(ToByte(values[0]), ToByte(values[1]), ToByte(values[2]), ToByte(values[3]));
                    // With row vectors the left factor acts first: mirror into the game's world,
                    // place, mirror back. A translation of (1, 2, 3) becomes (1, 2, -3), and two
                    // mirrors cancel in the determinant, so triangle winding is kept.
                    census.Primitives.Add(new Primitive(words[0], MirrorZ * m * MirrorZ, colour));
                    break;
            }
        }

        return census;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Clamped before the cast so out-of-range channels saturate: 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
