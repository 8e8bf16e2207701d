/*
 * Stores a mono sample buffer as a float WAV and loads it back, sharing one fixed 58-byte header
 * layout. The writer fills that header at set offsets and then streams the samples after it; the
 * reader looks at the same offsets and does not search for chunks, so a layout change must be made
 * in both methods.
 */
using System.Buffers.Binary;

namespace Haulmark.Desktop.Audio;

/// <summary>Mono 32-bit float WAV files (IEEE float, format 3), as sox and any editor read them.</summary>
public static class WavFile
{
    /// <summary>
    /// RIFF 12 + fmt 8+18 + fact 8+4 + data 8 = 58; samples start right after.
    /// </summary>
    private const int HeaderBytes = 58;

    public static void WriteFloat(string path, ReadOnlySpan<float> samples, int rate)
    {
        // Throws on overflow, before the file is created or replaced.
        int dataBytes = checked(samples.Length * 4);
        var header = new byte[HeaderBytes];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 10 samples give 50 + 40 = 90.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 18);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 3);         // IEEE float
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);         // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], rate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 32);
        BinaryPrimitives.WriteInt16LittleEndian(h[36..], 0);         // no extension
        "fact"u8.CopyTo(h[38..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[42..], 4);
        BinaryPrimitives.WriteInt32LittleEndian(h[46..], samples.Length);
        "data"u8.CopyTo(h[50..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[54..], dataBytes);

        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.Write(header);
        // One reused buffer keeps memory small; 5000 samples go out as 4096, then 904 (3616
        // bytes).
        var block = new byte[4096 * 4];
        for (int at = 0; at < samples.Length; at += 4096)
        {
            int n = Math.Min(4096, samples.Length - at);
            for (int i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(block.AsSpan(i * 4), samples[at + i]);
            file.Write(block, 0, n * 4);
        }
    }

    /// <summary>Reads back a file written by <see cref="WriteFloat"/>: its samples and rate.</summary>
    public static (float[] samples, int rate) ReadFloat(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var b = bytes.AsSpan();
        // The length test comes first, so the header slices below stay in range.
        if (bytes.Length < HeaderBytes || !b[..4].SequenceEqual("RIFF"u8) || BinaryPrimitives.ReadInt16LittleEndian(b[20..]) != 3)
            throw new InvalidDataException($"{path}: not a float WAV written by the game");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        // The smaller of declared and present bytes wins, so a file cut short yields only its
        // whole samples: 10 bytes left give 2.
        int count = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(b[54..]), bytes.Length - HeaderBytes) / 4;
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(b[(HeaderBytes + i * 4)..]);
        return (samples, rate);
    }
}
