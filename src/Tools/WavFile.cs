using System.Text;

namespace PictureSudoku.Tools;

/// <summary>Mono 16-bit PCM WAV reading and writing.</summary>
public static class WavFile
{
    public const int Rate = 44100;

    /// <summary>Writes samples in −1…1 at a resource path; returns the file's size.</summary>
    public static long Write(string resourcePath, float[] samples)
    {
        var file = RepoPaths.ResourceFile(resourcePath, ".wav");
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        return 44 + dataBytes;
    }

    /// <summary>Reads a 16-bit PCM WAV (mono, or the first channel of several) as samples and its rate.</summary>
    public static (float[] samples, int rate) Read(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException(file + " is not a WAV file");
        int pos = 12, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BitConverter.ToInt32(bytes, pos + 4);
            var body = pos + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels < 1) throw new InvalidDataException(file + ": only 16-bit PCM is read");
                // espeak-ng writes a streaming header whose data size may be a placeholder.
                var len = Math.Min(size < 0 ? int.MaxValue : size, bytes.Length - body);
                var frames = len / (2 * channels);
                var samples = new float[frames];
                for (var i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(bytes, body + i * 2 * channels) / 32768f;
                return (samples, rate);
            }

            pos = body + size + (size & 1);
        }

        throw new InvalidDataException(file + " has no data chunk");
    }
}
