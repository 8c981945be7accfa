using System.Text;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>A reused, zero-terminated UTF-8 copy of a piece of text for raylib's C strings; no garbage per call.</summary>
internal sealed class Utf8Buffer
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer, which stays valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length)
        {
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, bytes);
        bytes[written] = 0;
        return bytes;
    }
}
