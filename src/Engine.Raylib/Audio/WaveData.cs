/*
 * Converts a clip's float samples to 16-bit PCM in one unmanaged block, optionally preceded by a
 * 44-byte WAV header. From does all the work: it sizes the block, has WriteHeader fill the front
 * when asked, and converts the samples behind it. The instance then owns the block until Dispose
 * frees it, so whoever reads through its pointers must be finished by then.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Quorvel.Engine.Audio;

namespace Quorvel.Engine.Raylib.Audio;

/// <summary>A clip as 16-bit PCM in native memory, bare or with a WAV header (for a music stream, which reads it in place).</summary>
internal sealed unsafe class WaveData : IDisposable
{
    private const int HeaderBytes = 44;

    private WaveData(byte* memory, int size, byte* samples)
    {
        Memory = memory;
        Size = size;
        Samples = samples;
    }

    /// <summary>The whole buffer: the WAV file when made with a header, else the samples.</summary>
    public byte* Memory { get; private set; }

    public int Size { get; }

    /// <summary>
    /// Points into Memory, 44 bytes in when there is a header, so it must not be freed by itself.
    /// </summary>
    public byte* Samples { get; }

    public static WaveData From(AudioClip clip, bool withHeader)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var size = dataBytes + (withHeader ? HeaderBytes : 0);
        // Native memory never moves under the garbage collector, so raw pointers to it stay valid.
        // It arrives uninitialised; the header and the sample loop together fill it completely.
        var memory = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(memory, size);
        if (withHeader)
        {
            WriteHeader(span, clip, dataBytes);
        }

        var pcm = MemoryMarshal.Cast<byte, short>(span[(withHeader ? HeaderBytes : 0)..]);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast because a float outside the short range would not
            // convert to a meaningful value: 0.5 becomes 16383, while 1.2 scales to about 39320
            // and is held at 32767.
            pcm[i] = (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f);
        }

        return new WaveData(memory, size, memory + (withHeader ? HeaderBytes : 0));
    }

    public void Dispose()
    {
        // Clearing the pointer after the free makes a second call do nothing instead of freeing
        // twice.
        if (Memory is not null)
        {
            NativeMemory.Free(Memory);
            Memory = null;
        }
    }

    private static void WriteHeader(Span<byte> header, AudioClip clip, int dataBytes)
    {
        "RIFF"u8.CopyTo(header);
        // RIFF's size field leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.Frequency);
        // Bytes per second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
