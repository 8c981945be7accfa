using System.Buffers.Binary;

namespace Orvexis.Saves;

/// <summary>
/// Checks the structure of a BSON document before it is decoded: every length field (the inner
/// length of an old-style binary too) must fit in the bytes around it, documents nest no deeper than a limit and only known element types
/// occur. A damaged or hostile file thus can't make the decoder allocate by a huge length or
/// recurse without end.
/// </summary>
public static class BsonDocumentCheck
{
    private const byte OldBinarySubtype = 0x02;

    /// <summary>Whether <paramref name="bson"/> is exactly one well-formed document nesting at most <paramref name="maxDepth"/> deep.</summary>
    public static bool IsWellFormed(ReadOnlySpan<byte> bson, int maxDepth) =>
        DocumentLength(bson, maxDepth) == bson.Length;

    /// <summary>The length of the document at the start of <paramref name="span"/>, or -1 when it is malformed.</summary>
    private static int DocumentLength(ReadOnlySpan<byte> span, int depthLeft)
    {
        if (depthLeft <= 0 || span.Length < 5)
        {
            return -1;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(span);
        if (length < 5 || length > span.Length || span[length - 1] != 0)
        {
            return -1;
        }

        var body = span[4..(length - 1)];
        var position = 0;
        while (position < body.Length)
        {
            var type = body[position++];
            var keyEnd = body[position..].IndexOf((byte)0);
            if (keyEnd < 0)
            {
                return -1;
            }

            position += keyEnd + 1;
            var size = ValueLength(type, body[position..], depthLeft);
            if (size < 0)
            {
                return -1;
            }

            position += size;
        }

        return length;
    }

    private static int ValueLength(byte type, ReadOnlySpan<byte> rest, int depthLeft)
    {
        var size = type switch
        {
            0x01 or 0x09 or 0x11 or 0x12 => 8, // double, UTC date-time, timestamp, int64
            0x10 => 4, // int32
            0x08 => 1, // boolean
            0x0A => 0, // null
            0x07 => 12, // object id
            0x02 => StringLength(rest),
            0x05 => BinaryLength(rest),
            0x03 or 0x04 => DocumentLength(rest, depthLeft - 1), // document, array
            _ => -1,
        };
        return size <= rest.Length ? size : -1;
    }

    private static int StringLength(ReadOnlySpan<byte> rest)
    {
        if (rest.Length < 4)
        {
            return -1;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(rest);
        if (length < 1 || length > rest.Length - 4 || rest[4 + length - 1] != 0)
        {
            return -1;
        }

        return 4 + length;
    }

    private static int BinaryLength(ReadOnlySpan<byte> rest)
    {
        if (rest.Length < 5)
        {
            return -1;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(rest);
        if (length < 0 || length > rest.Length - 5)
        {
            return -1;
        }

        // The old binary subtype holds a second length of its own, which the decoder allocates by.
        if (rest[4] == OldBinarySubtype && (length < 4 || BinaryPrimitives.ReadInt32LittleEndian(rest[5..]) != length - 4))
        {
            return -1;
        }

        return 5 + length;
    }
}
