/*
 * Tests WAV reading and writing from three sides: round trips through WavEncoder and WavDecoder,
 * files assembled byte by byte in WavFixtures, and randomly damaged files. Decoded samples are
 * compared as floats in the range -1 to 1, whatever the stored encoding. A file that can't be
 * decoded must raise InvalidDataException, and callers may rely on its message naming the cause.
 * The checks on AudioClip.Create cover the layout rules that decoded and hand-made clips share.
 */
using System.Buffers.Binary;
using Cutaway.Engine.Audio;

namespace Cutaway.Engine.Tests.Audio;

public class WavCodecTests
{
    /// <summary>
    /// The tolerance for 16-bit files is half a quantisation step, 0.5 / 32768, the largest error
    /// that rounding to the nearest step can cause. Float files store the sample itself, so theirs
    /// is zero.
    /// </summary>
    [Theory]
    [InlineData(WavSampleFormat.Pcm16, 1, 0.5f / 32768f)]
    [InlineData(WavSampleFormat.Pcm16, 2, 0.5f / 32768f)]
    [InlineData(WavSampleFormat.Float32, 1, 0f)]
    [InlineData(WavSampleFormat.Float32, 2, 0f)]
    public void EncodeThenDecodeKeepsTheSound(WavSampleFormat format, int channels, float tolerance)
    {
        float[] samples = WavFixtures.Ramp(200 * channels);
        var clip = AudioClip.Create("ramp", samples, channels, 22050);

        AudioClip back = WavDecoder.Decode("back", WavEncoder.ToBytes(clip, format));

        Assert.Equal(channels, back.channels);
        Assert.Equal(22050, back.frequency);
        Assert.Equal(200, back.samples);
        // The extra 1e-6 leaves room for float arithmetic on top of the format's own rounding.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(back.Data[i] - samples[i], -tolerance - 1e-6f, tolerance + 1e-6f);
    }

    /// <summary>
    /// Multi-byte samples are little-endian and signed, while 8-bit ones are unsigned around 128,
    /// so 255 gives (255 - 128) / 128 = 127/128. The 24-bit bytes 00 00 C0 read as 0xC00000, which
    /// is -4194304, and dividing by 8388608 gives -0.5.
    /// </summary>
    public static TheoryData<ushort, ushort, byte[], float[], bool> HandMadeFiles => new()
    {
        // format, bits, data bytes, expected samples, extensible header
        { 1, 8, new byte[] { 0, 128, 255 }, new[] { -1f, 0f, 127f / 128f }, false },
        { 1, 16, new byte[] { 0x00, 0x80, 0xFF, 0x7F }, new[] { -1f, 32767f / 32768f }, false },
        { 1, 24, new byte[] { 0x00, 0x00, 0xC0, 0x00, 0x00, 0x40 }, new[] { -0.5f, 0.5f }, false },
        { 1, 32, new byte[] { 0x00, 0x00, 0x00, 0xC0 }, new[] { -0.5f }, false },
        { 3, 64, BitConverter.GetBytes(0.25), new[] { 0.25f }, false },
        { 1, 16, new byte[] { 0x00, 0x40 }, new[] { 0.5f }, true },
        { 3, 32, BitConverter.GetBytes(float.NaN), new[] { 0f }, false }, // NaN would poison the mixer
    };

    [Theory]
    [MemberData(nameof(HandMadeFiles))]
    public void DecodesEverySupportedEncoding(ushort format, ushort bits, byte[] data, float[] expected, bool extensible)
    {
        AudioClip clip = WavDecoder.Decode("x", WavFixtures.Build(format, 1, 8000, bits, data, extensible));
        // The files are mono, so the frame count in clip.samples equals the number of expected
        // values.
        Assert.Equal(expected.Length, clip.samples);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Data[i], 5);
    }

    [Fact]
    public void SkipsUnknownChunksWithOddSizes()
    {
        // Three bytes need a pad byte that the chunk's size doesn't count. A reader that ignored
        // it would look for the next chunk one byte early and miss "fmt ".
        byte[] wav = WavFixtures.Build(1, 1, 8000, 16, new byte[] { 0x00, 0x40 }, extraChunk: new byte[] { 1, 2, 3 });
        Assert.Equal(0.5f, WavDecoder.Decode("x", wav).Data[0], 5);
    }

    [Fact]
    public void AStreamedSizeReadsToTheEnd()
    {
        // The header claims zero data bytes though four follow; the decoder must take the rest of
        // the file, two 16-bit samples.
        byte[] wav = WavFixtures.Build(1, 1, 8000, 16, new byte[] { 0x00, 0x40, 0x00, 0x40 }, dataSizeOverride: 0);
        Assert.Equal(2, WavDecoder.Decode("x", wav).samples);
    }

    /// <summary>
    /// Each key is a fragment the exception message must contain. The truncated case claims 4000
    /// bytes and holds 4. The last case keeps 36 bytes, the 12-byte RIFF header and the 24-byte fmt
    /// chunk, so the cut falls just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not a RIFF/WAVE", "hello world, this is text"u8.ToArray() },
        { "truncated", WavFixtures.Build(1, 1, 8000, 16, new byte[4], dataSizeOverride: 4000) },
        { "3 channels", WavFixtures.Build(1, 3, 8000, 16, new byte[6]) },
        { "unsupported encoding", WavFixtures.Build(2, 1, 8000, 4, new byte[4]) },
        { "sample rate 10", WavFixtures.Build(1, 1, 10, 16, new byte[4]) },
        { "no data chunk", WavFixtures.Build(1, 1, 8000, 16, Array.Empty<byte>())[..36] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenFilesAreRejectedWithAReason(string reason, byte[] wav)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("broken", wav));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void EncoderClampsAndSilencesNaN()
    {
        var clip = AudioClip.Create("hot", new[] { 2f, -2f, float.NaN }, 1, 8000);
        byte[] wav = WavEncoder.ToBytes(clip);
        // Samples start at byte 44, after 12 bytes of RIFF header, 24 of fmt chunk and 8 of data
        // chunk header, and take two bytes each.
        Assert.Equal(32767, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44)));
        Assert.Equal(-32768, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(0, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }

    /// <summary>
    /// Six samples divide evenly by 3 and by 1, so the channel count or the rate must cause the
    /// refusal, not a partial frame.
    /// </summary>
    [Theory]
    [InlineData(3, 8000)]
    [InlineData(1, 10)]
    public void ClipRejectsImpossibleLayouts(int channels, int rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[6], channels, rate));

    /// <summary>
    /// Assert.Throws wants the exact type, so the ArgumentOutOfRangeException used for bad layouts
    /// would not pass here.
    /// </summary>
    [Fact]
    public void ClipRejectsAPartialFrame() =>
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 8000));
}

public class WavDecoderMangledInputTests
{
    [Fact]
    public void MangledFilesDecodeOrFailWithAReasonNeverAnythingElse()
    {
        byte[] good = WavEncoder.ToBytes(AudioClip.Create("x", WavFixtures.Ramp(64), 2, 22050));
        // The fixed seed repeats the same damage on each run, so a failing round can be
        // reproduced.
        var rng = new Random(1234);
        for (int round = 0; round < 3000; round++)
        {
            byte[] bad = (byte[])good.Clone();
            int edits = 1 + rng.Next(6);
            for (int e = 0; e < edits; e++)
            {
                // The first 64 bytes cover the 44-byte header and the first 20 bytes of sample
                // data.
                int at = rng.Next(Math.Min(bad.Length, 64)); // the header is where parsers trip
                bad[at] = (byte)rng.Next(256);
            }
            // About one round in four also cuts the file short, possibly down to nothing.
            if (rng.Next(4) == 0) bad = bad[..rng.Next(bad.Length)];
            // Only InvalidDataException is swallowed; an index, overflow or other exception from
            // the decoder escapes and fails the test.
            try
            {
                AudioClip clip = WavDecoder.Decode("bad", bad);
                Assert.True(clip.samples >= 0);
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
