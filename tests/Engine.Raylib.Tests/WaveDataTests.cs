/*
 * Converts a small stereo clip with WaveData and reads the unmanaged result back field by field,
 * first the 44-byte header and then the samples.
 */
using System.Buffers.Binary;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Raylib.Audio;

namespace Quorvel.Engine.Raylib.Tests;

public sealed class WaveDataTests
{
    [Fact]
    public unsafe void A_clip_becomes_a_wav_a_music_stream_can_read_with_its_samples_as_16_bit_pcm()
    {
        var clip = AudioClip.Create("Clip", [0f, 0.5f, -1f, 1f, -0.25f, 0.125f], 22_050, channels: 2);

        using var wave = WaveData.From(clip, withHeader: true);
        // The span looks straight into the wave's memory, so it must not be used after the wave is
        // disposed.
        var bytes = new ReadOnlySpan<byte>(wave.Memory, wave.Size);

        Assert.Equal(44 + 12, wave.Size);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes[..4]));
        // The RIFF size leaves out its own first 8 bytes: 56 - 8 = 48.
        Assert.Equal(wave.Size - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes[8..16]));
        // PCM format, channels, rate, bytes per second, bytes per stereo frame (2 x 2) and bits
        // per sample.
        Assert.Equal((1, 2, 22_050, 22_050 * 4, 4, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]),
            BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]),
            BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]),
            BinaryPrimitives.ReadInt16LittleEndian(bytes[32..]),
            BinaryPrimitives.ReadInt16LittleEndian(bytes[34..])));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes[36..40]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));

        // Samples are scaled by 32767 and cut towards zero: 0.5 gives 16383.5, stored as 16383,
        // and -1 gives -32767.
        short[] pcm = [0, 16383, -32767, 32767, -8191, 4095];
        for (var i = 0; i < pcm.Length; i++)
        {
            Assert.Equal(pcm[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + (2 * i))..]));
        }

        Assert.True(wave.Samples == wave.Memory + 44);
    }
}
