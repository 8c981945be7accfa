using System.Buffers.Binary;

namespace Brawlory.Fuzz;

/// <summary>
/// Where a well-formed BSON document keeps its lengths and binary subtypes: the places where a
/// hostile file makes a decoder allocate or overrun, which random mutation alone rarely hits.
/// </summary>
internal static class BsonHotspots
{
    /// <summary>Offsets of every 32-bit length, each binary's subtype, and the inner length an old-style binary would have.</summary>
    public static IReadOnlyList<(int Offset, bool IsSubtype)> Of(byte[] bson)
    {
        var spots = new List<(int, bool)>();
        Document(bson, 0, spots);
        return spots;
    }

    private static int Document(byte[] bson, int start, List<(int, bool)> spots)
    {
        spots.Add((start, false));
        var end = start + BinaryPrimitives.ReadInt32LittleEndian(bson.AsSpan(start)) - 1;
        var position = start + 4;
        while (position < end)
        {
            var type = bson[position++];
            position = Array.IndexOf(bson, (byte)0, position) + 1;
            switch (type)
            {
                case 0x01 or 0x09 or 0x12:
                    position += 8;
                    break;
                case 0x10:
                    position += 4;
                    break;
                case 0x08:
                    position += 1;
                    break;
                case 0x02:
                    spots.Add((position, false));
                    position += 4 + BinaryPrimitives.ReadInt32LittleEndian(bson.AsSpan(position));
                    break;
                case 0x05:
                    spots.Add((position, false));
                    spots.Add((position + 4, true));
                    spots.Add((position + 5, false));
                    position += 5 + BinaryPrimitives.ReadInt32LittleEndian(bson.AsSpan(position));
                    break;
                case 0x03 or 0x04:
                    position = Document(bson, position, spots);
                    break;
            }
        }

        return end + 1;
    }
}
