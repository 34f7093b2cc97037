/*
 * Stores samples behind a 44-byte header and reads them back. Write puts out the header fields in
 * a fixed order, with both sizes worked out beforehand from the sample count. Read instead walks
 * the file chunk by chunk, skips the kinds it doesn't know, and returns at the first data chunk.
 */
using System.Text;

namespace Sketchway.App.Audio;

/// <summary>Mono 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.ASCII);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // This size counts all that follows the field: 36 more header bytes and the samples. For
        // 100 samples it is 36 + 200 = 236.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        // Length of the format fields that follow: 2 + 2 + 4 + 4 + 2 + 2 bytes.
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);    // bytes a second
        w.Write((short)2);          // bytes a frame
        w.Write((short)16);         // bits a sample
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in samples) w.Write(s);
    }

    /// <summary>Reads back what <see cref="Write"/> wrote: the sample rate and the samples.</summary>
    public static (int SampleRate, short[] Samples) Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException($"'{path}' is not a WAV file.");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException($"'{path}' is not a WAV file.");
        int sampleRate = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            string chunk = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (chunk == "fmt ")
            {
                var format = r.ReadBytes(size);
                // Offsets within the format chunk, matching Write's order: encoding at 0, channels
                // at 2, rate at 4, bits at 14.
                if (BitConverter.ToInt16(format, 0) != 1 || BitConverter.ToInt16(format, 2) != 1 || BitConverter.ToInt16(format, 14) != 16)
                    throw new InvalidDataException($"'{path}' is not mono 16-bit PCM.");
                sampleRate = BitConverter.ToInt32(format, 4);
            }
            else if (chunk == "data")
            {
                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                return (sampleRate, samples);
            }
            else r.BaseStream.Seek(size, SeekOrigin.Current);
        }
        // Reached when the chunks run out before a data chunk turns up.
        throw new InvalidDataException($"'{path}' has no sound data.");
    }
}
