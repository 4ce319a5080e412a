/*
 * Encode checks its arguments, allocates the whole file at once, fills in the header field by
 * field at fixed offsets, then converts the samples behind it. Numbers are little-endian, as RIFF
 * requires. Empty input gives a valid header with a data size of zero.
 */
using System.Buffers.Binary;

namespace DiceTactics.Desktop;

/// <summary>Writes samples as a 16-bit PCM WAV file in memory (the 44-byte RIFF header and the data).</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    /// <param name="samples">Interleaved samples from -1 to 1; values outside are clipped.</param>
    /// <param name="sampleRate">Samples per second per channel.</param>
    /// <param name="channels">1 for mono, 2 for stereo.</param>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "only mono and stereo sounds are supported");
        // A stereo array of odd length would end in half a frame.
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels", nameof(samples));

        const int bytesPerSample = 2;
        int dataSize = samples.Length * bytesPerSample;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes (the tag and this field): 44 - 8 = 36, plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: 44,100 Hz stereo gives 176,400. The next field is the size of one
        // frame, 4 bytes for stereo.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // Clamp lets NaN through, so it has to be caught before the cast; infinities are
            // simply clipped.
            if (float.IsNaN(s)) throw new ArgumentException($"sample {i} is not a number", nameof(samples));
            // Scaling by 32767 keeps both ends symmetric: 1 becomes 32767, -1 becomes -32767, and
            // -32768 is never written.
            short value = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * bytesPerSample)..], value);
        }
        return bytes;
    }
}
