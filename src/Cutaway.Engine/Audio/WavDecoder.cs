/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Decode checks the
 * outer header, then walks the chunks in file order, holding the format fields in locals until it
 * meets the first data chunk, which it passes to DecodeSamples. That method checks the encoding,
 * scales the samples to floats and builds the clip. No state outlives a call, and content it
 * rejects raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Cutaway.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE data: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits, mono or
/// stereo, including the extensible header. Anything else is rejected with a message that says why.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip DecodeFile(string path) =>
        Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public static AudioClip Decode(string name, ReadOnlySpan<byte> wav)
    {
        // The length test comes first because slicing a shorter span would throw a range exception
        // instead of this message. The RIFF size in bytes 4 to 7 is not checked.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a RIFF/WAVE file.");

        ushort format = 0, channels = 0, bits = 0;
        uint rate = 0;
        bool haveFmt = false;
        int pos = 12;
        // A pass needs a whole 8-byte chunk header, so a tail of fewer bytes ends the walk.
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            // Bytes really present after the chunk header. The declared size comes from the file,
            // so both are tested before any field is read.
            long available = wav.Length - body;

            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16)
                    throw new InvalidDataException($"'{name}': the format chunk is too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 14)..]);
                if (format == FormatExtensible)
                {
                    if (size < 40 || available < 40)
                        throw new InvalidDataException($"'{name}': the extensible format chunk is too short.");
                    // The sub-format GUID starts with the plain format tag.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(wav[(body + 24)..]);
                }
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The walk returns at the first data chunk, so a format chunk after it would never
                // be read.
                if (!haveFmt)
                    throw new InvalidDataException($"'{name}': the data chunk comes before the format chunk.");
                long length = size;
                // Streaming writers leave the size at 0 or all ones; anything else too long is a cut-off file.
                if (size is 0 or uint.MaxValue) length = available;
                else if (length > available)
                    throw new InvalidDataException($"'{name}' is truncated: {available} of {size} data bytes.");
                return DecodeSamples(name, wav.Slice(body, (int)length), format, channels, rate, bits);
            }

            // Summed as long because a declared size near 4 GiB would overflow an int. With body
            // 20 and size 17, the next chunk starts at 20 + 17 + 1 = 38.
            long next = (long)body + size + (size & 1); // chunks are word aligned
            if (next > wav.Length) break;
            pos = (int)next;
        }
        throw new InvalidDataException(haveFmt ? $"'{name}' has no data chunk." : $"'{name}' has no format chunk.");
    }

    private static AudioClip DecodeSamples(string name, ReadOnlySpan<byte> data, ushort format, ushort channels, uint rate, ushort bits)
    {
        if (channels is not (1 or 2))
            throw new InvalidDataException($"'{name}': {channels} channels (only mono and stereo are supported).");
        if (rate is < 1000 or > 384000)
            throw new InvalidDataException($"'{name}': sample rate {rate} is out of range.");
        // Passing this check also guarantees that frameBytes below is not zero: at least 8 bits
        // and one channel make it 1 or more.
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!supported)
            throw new InvalidDataException($"'{name}': unsupported encoding (format {format}, {bits} bits).");

        int bytesPerSample = bits / 8;
        int frameBytes = bytesPerSample * channels;
        // Ten bytes of 16-bit stereo have 4-byte frames, so they give 2 frames and the last 2
        // bytes are dropped.
        int frames = data.Length / frameBytes; // a trailing partial frame is padding, not sound
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            // Integer samples are divided by half their range, which puts them within -1 to 1.
            // 8-bit data is unsigned with silence at 128, so 0 becomes -1. For 24 bits, the sbyte
            // cast carries the sign of the top byte upwards: bytes 00 00 80 give -8388608, which
            // becomes -1.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                (FormatPcm, _) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (_, 32) => Sanitize(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => Sanitize((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return AudioClip.Adopt(name, samples, channels, (int)rate);
    }

    // Float files can carry NaN or huge values; a mixer fed those goes silent or screams.
    private static float Sanitize(float v) => float.IsFinite(v) ? Math.Clamp(v, -4f, 4f) : 0f;
}
