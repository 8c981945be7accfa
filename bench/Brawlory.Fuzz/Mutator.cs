/*
 * Turns a good input into a broken one, in two stages drawn from one seeded random source. Mutate
 * may first overwrite a few known hot spots through Hit, which keeps the length, and then applies
 * a number of Step edits, which may grow, shrink or empty the data. That order matters, because
 * the hot spot offsets hold only until the first insertion or removal.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brawlory.Fuzz;

/// <summary>
/// Makes hostile variants of a good input: bit flips, bytes and 32-bit lengths with edge values,
/// insertions, deletions, duplicated and swapped chunks, truncation, and tokens that readers of
/// JSON have tripped over (type names, huge numbers, deep nesting, U+0000).
/// </summary>
internal sealed class Mutator(int seed)
{
    private static readonly byte[] EdgeBytes = [0x00, 0x01, 0x02, 0x05, 0x7F, 0x80, 0xFE, 0xFF, (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)'"', (byte)':', (byte)',', (byte)'\\', (byte)'$'];
    private static readonly int[] EdgeLengths = [0, 1, 4, 5, -1, int.MaxValue, int.MinValue, 0x7FFF0000, 0x7FFFFFC7, 0x40000000, 0x10000];
    private static readonly string[] Tokens =
    [
        "\"$type\":", "{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\"}", "\"$ref\":\"1\"", "\"$id\":\"1\"", "\"$values\":[]",
        "1e999", "-1e999", "123456789012345678901234567890", "-0", "NaN", "Infinity", "null", "true", "\"\\u0000\"", "\"\\ud800\"",
        "\"2024-01-01T00:00:00+15:00\"", "\"9999-12-31T23:59:59Z\"", "\"0001-01-01T00:00:00-01:00\"", "/*", "//", new string('[', 200), new string('{', 100),
    ];

    /// <summary>
    /// Advances with each draw, so a mutant depends on the seed and on all the calls before it; an
    /// added or reordered draw changes the whole stream.
    /// </summary>
    private readonly Random random = new(seed);

    public byte[] Mutate(byte[] good, IReadOnlyList<(int Offset, bool IsSubtype)>? hotspots = null)
    {
        // Works on a copy, since the caller reuses the same seed array for later cases.
        var data = new List<byte>(good);
        // Hot spots first, while the offsets still point where they did in the seed.
        var hit = hotspots is { Count: > 0 } && random.Next(2) == 0;
        if (hit)
        {
            // One to three hits; the same spot may be drawn twice.
            for (var i = random.Next(1, 4); i > 0; i--)
            {
                Hit(data, hotspots![random.Next(hotspots.Count)]);
            }
        }

        // A hit alone is a precise hostile file; more steps would mostly break it elsewhere.
        var steps = hit && random.Next(2) == 0 ? 0 : 1 + random.Next(random.Next(2) == 0 ? 3 : 10);
        // After a hit, half the cases skip this loop; the others take 1 to 3 or 1 to 10 steps,
        // with even odds between the two ranges.
        for (var i = 0; i < steps; i++)
        {
            Step(data);
        }

        return [.. data];
    }

    /// <summary>
    /// Overwrites a subtype byte or a 32-bit little-endian length in place. A subtype's offset must
    /// lie inside the data, as it isn't checked here.
    /// </summary>
    private void Hit(List<byte> data, (int Offset, bool IsSubtype) spot)
    {
        if (spot.IsSubtype)
        {
            data[spot.Offset] = (byte)random.Next(0, 9);
            if (random.Next(2) == 0)
            {
                // The inner length an old-style binary reads right after its subtype.
                Hit(data, (spot.Offset + 1, false));
            }

            return;
        }

        // The four bytes may not all exist, as with the supposed inner length of a short binary:
        // offset 17 in 20 bytes would need 21.
        if (spot.Offset + 4 > data.Count)
        {
            return;
        }

        // Either an edge value or the present length moved by at most 8, which gives near misses
        // such as 12 becoming 13.
        var value = random.Next(2) == 0
            ? EdgeLengths[random.Next(EdgeLengths.Length)]
            : BinaryPrimitives.ReadInt32LittleEndian([data[spot.Offset], data[spot.Offset + 1], data[spot.Offset + 2], data[spot.Offset + 3]]) + random.Next(-8, 9);
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        for (var i = 0; i < 4; i++)
        {
            data[spot.Offset + i] = bytes[i];
        }
    }

    /// <summary>
    /// Makes one random edit. A case whose guard fails, as most do on empty data, falls to the
    /// default, which inserts a byte and so works at any size.
    /// </summary>
    private void Step(List<byte> data)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count);
        switch (random.Next(10))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = EdgeBytes[random.Next(EdgeBytes.Length)];
                break;
            case 2 when data.Count >= 4:
                var length = new byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(length, EdgeLengths[random.Next(EdgeLengths.Length)] + random.Next(-2, 3));
                // Replaces four bytes without changing the size. With 10 bytes and at = 8, bytes 6
                // to 9 go, and the insertion point is capped at 6, the same place.
                data.RemoveRange(Math.Min(at, data.Count - 4), 4);
                data.InsertRange(Math.Min(at, data.Count), length);
                break;
            case 3:
                data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)]));
                break;
            case 4:
                var noise = new byte[1 + random.Next(16)];
                random.NextBytes(noise);
                data.InsertRange(at, noise);
                break;
            case 5 when data.Count > 0:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(32)));
                break;
            case 6 when data.Count > 0:
                var chunk = data.GetRange(at, Math.Min(data.Count - at, 1 + random.Next(64)));
                // The chunk is a copy, so it may land inside the stretch it came from.
                data.InsertRange(random.Next(data.Count), chunk);
                break;
            case 7 when data.Count > 1:
                var first = random.Next(data.Count);
                (data[first], data[at]) = (data[at], data[first]);
                break;
            case 8 when data.Count > 0:
                // Cuts the tail; at = 0 leaves nothing, and later steps then build up from empty.
                data.RemoveRange(at, data.Count - at);
                break;
            default:
                data.Insert(at, EdgeBytes[random.Next(EdgeBytes.Length)]);
                break;
        }
    }
}
