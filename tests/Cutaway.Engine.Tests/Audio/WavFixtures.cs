/*
 * Supplies input for the audio tests: Build lays out a RIFF file chunk by chunk, with options for
 * a foreign chunk, an extensible header or a false data size, and Ramp makes a rising signal.
 */
using System.Buffers.Binary;

namespace Cutaway.Engine.Tests.Audio;

/// <summary>Builds WAV files by hand so the decoder is checked against bytes it did not write itself.</summary>
internal static class WavFixtures
{
    public static byte[] Build(ushort format, ushort channels, uint rate, ushort bits, byte[] data,
        bool extensible = false, byte[]? extraChunk = null, uint? dataSizeOverride = null)
    {
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // Placeholder for the RIFF size, filled in at the end once the total length is known.
        w.Write(0u);
        w.Write("WAVE"u8);
        if (extraChunk != null)
        {
            w.Write("LIST"u8);
            w.Write((uint)extraChunk.Length);
            w.Write(extraChunk);
            // RIFF chunks start on even offsets, so an odd body gets a pad byte that the size
            // field leaves out.
            if ((extraChunk.Length & 1) == 1) w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(extensible ? 40u : 16u);
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * (uint)(bits / 8));
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            // The 22-byte extension holds the valid bits, the channel mask and a 16-byte GUID
            // whose first two bytes carry the real format.
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(0u);
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(dataSizeOverride ?? (uint)data.Length);
        w.Write(data);
        w.Flush();
        byte[] bytes = ms.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    public static float[] Ramp(int n)
    {
        var s = new float[n];
        // Runs from -0.9 to 0.9 inclusive, so n must be at least 2 for the division.
        for (int i = 0; i < n; i++) s[i] = -0.9f + 1.8f * i / (n - 1);
        return s;
    }
}
