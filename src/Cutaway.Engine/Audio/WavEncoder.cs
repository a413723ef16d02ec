/*
 * Writes a 44-byte header followed by the samples, as 16-bit integers or 32-bit floats. WriteFile
 * and ToBytes open a destination and call the clip overload of Write, which forwards to the span
 * overload where the work is done. The data size is computed before anything is written, so the
 * output stream never has to seek. WriteHeader and EncodeSamples keep no state and can be called
 * separately, as long as both are given the same format.
 */
using System.Buffers.Binary;

namespace Cutaway.Engine.Audio;

/// <summary>Writes RIFF/WAVE files from float PCM.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static void Write(Stream output, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Write(output, clip.Data, clip.channels, clip.frequency, format);
    }

    /// <summary>
    /// Writes from the stream's current position and leaves it open; the caller owns it.
    /// </summary>
    public static void Write(Stream output, ReadOnlySpan<float> interleaved, int channels, int sampleRate,
        WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        int bytesPerSample = format == WavSampleFormat.Pcm16 ? 2 : 4;
        // Widened to long before multiplying, since a large span times 4 would overflow an int.
        long dataBytes = (long)interleaved.Length * bytesPerSample;
        // The header stores sizes as 32-bit values. Leaving room for HeaderSize also keeps the 36
        // + dataBytes in WriteHeader from wrapping round.
        if (dataBytes > uint.MaxValue - HeaderSize)
            throw new ArgumentException("Too much audio for one WAV file.", nameof(interleaved));
        Span<byte> header = stackalloc byte[HeaderSize];
        WriteHeader(header, channels, sampleRate, format, (uint)dataBytes);
        output.Write(header);

        Span<byte> chunk = stackalloc byte[4096];
        // 4096 divides evenly by both sample sizes, so a piece holds 2048 Pcm16 or 1024 Float32
        // samples and none is split. The fixed stack buffer avoids an encoded copy of the whole
        // clip.
        int perChunk = chunk.Length / bytesPerSample;
        for (int start = 0; start < interleaved.Length; start += perChunk)
        {
            int n = Math.Min(perChunk, interleaved.Length - start);
            int bytes = EncodeSamples(interleaved.Slice(start, n), chunk, format);
            output.Write(chunk[..bytes]);
        }
    }

    public static byte[] ToBytes(AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        using var ms = new MemoryStream();
        Write(ms, clip, format);
        return ms.ToArray();
    }

    public static void WriteFile(string path, AudioClip clip, WavSampleFormat format = WavSampleFormat.Pcm16)
    {
        using var fs = File.Create(path);
        Write(fs, clip, format);
    }

    /// <summary>Fills a 44-byte canonical header; used again by the capture device to patch sizes.</summary>
    public static void WriteHeader(Span<byte> header, int channels, int sampleRate, WavSampleFormat format, uint dataBytes)
    {
        int bytesPerSample = format == WavSampleFormat.Pcm16 ? 2 : 4;
        "RIFF"u8.CopyTo(header);
        // The RIFF size counts what follows its own field: the other 36 header bytes plus the
        // data. Both sample sizes are even, so whole samples never need a pad byte.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], (ushort)(format == WavSampleFormat.Pcm16 ? 1 : 3));
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        // Bytes per second, then below it bytes per frame: 48000 Hz stereo Pcm16 gives 192000 and
        // 4.
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(sampleRate * channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * bytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)(bytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>Encodes samples into <paramref name="dest"/>; returns the bytes written.</summary>
    public static int EncodeSamples(ReadOnlySpan<float> samples, Span<byte> dest, WavSampleFormat format)
    {
        if (format == WavSampleFormat.Pcm16)
        {
            for (int i = 0; i < samples.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(dest[(i * 2)..], ToPcm16(samples[i]));
            return samples.Length * 2;
        }
        // Floats are stored unchanged, so values beyond -1 to 1 survive here, whereas Pcm16 clips
        // them.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(dest[(i * 4)..], samples[i]);
        return samples.Length * 4;
    }

    public static short ToPcm16(float s)
    {
        // NaN would otherwise turn into an arbitrary integer; treat it as silence.
        if (float.IsNaN(s)) return 0;
        // The same scale as the decoder (1/32768), so a round trip is off by half a step at most.
        float v = MathF.Round(Math.Clamp(s, -1f, 1f) * 32768f);
        // The positive side has one step fewer: 1 scales to 32768 and is held at 32767, while -1
        // fits exactly as -32768. Without this clamp, the cast could not represent a full-scale
        // positive sample.
        return (short)Math.Clamp(v, short.MinValue, short.MaxValue);
    }
}
