using System.Buffers.Binary;

namespace PictureSudoku.Engine;

/// <summary>
/// Reads how long a sound file plays without decoding it: WAV from its format and data chunks, Ogg (Vorbis or
/// Opus) from the last page's granule position and the stream's sample rate, MP3 from a Xing/Info/VBRI frame
/// count or by walking the frame headers. Null when the bytes are not a sound file of that kind.
/// </summary>
public static class AudioLength
{
    public static float? Of(byte[] data, string extension) => extension.ToLowerInvariant() switch
    {
        ".wav" => Wav(data),
        ".ogg" => Ogg(data),
        ".mp3" => Mp3(data),
        _ => null,
    };

    public static float? Wav(ReadOnlySpan<byte> d) => Wav(d, d.Length);

    /// <summary>
    /// The length from the start of a WAV file of <paramref name="fileLength"/> bytes (<paramref name="d"/> may be
    /// only its first part); null when the part does not reach the data chunk.
    /// </summary>
    public static float? Wav(ReadOnlySpan<byte> d, long fileLength)
    {
        if (d.Length < 12 || !Tag(d, 0, "RIFF") || !Tag(d, 8, "WAVE")) return null;
        var byteRate = 0u;
        var pos = 12;
        // Written as d.Length - 8 so that a chunk size pushing pos near int.MaxValue cannot overflow the test.
        while (pos <= d.Length - 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(d[(pos + 4)..]);
            if (Tag(d, pos, "fmt ") && pos <= d.Length - 20) byteRate = BinaryPrimitives.ReadUInt32LittleEndian(d[(pos + 16)..]);
            if (Tag(d, pos, "data"))
            {
                if (byteRate == 0) return null;
                // A streamed file may leave the size unset (0 or 0xFFFFFFFF): count what is there.
                var available = Math.Max(0L, fileLength - pos - 8);
                var dataSize = size == 0 || size > available ? available : size;
                return dataSize / (float)byteRate;
            }

            var next = pos + 8L + size + (size & 1);
            if (next > d.Length) return null;
            pos = (int)next;
        }

        return null;
    }

    public static float? Ogg(ReadOnlySpan<byte> d)
    {
        if (d.Length < 28 || !Tag(d, 0, "OggS")) return null;
        // The first page holds the identification header right after the segment table.
        var segments = d[26];
        var body = 27 + segments;
        if (body + 16 > d.Length) return null;
        double rate;
        long preSkip = 0;
        if (d[body] == 1 && Tag(d, body + 1, "vorbis"))
            rate = BinaryPrimitives.ReadUInt32LittleEndian(d[(body + 12)..]);
        else if (Tag(d, body, "OpusHead"))
        {
            rate = 48000;
            preSkip = BinaryPrimitives.ReadUInt16LittleEndian(d[(body + 10)..]);
        }
        else
        {
            return null;
        }

        if (rate <= 0) return null;
        for (var i = d.Length - 14; i >= 0; i--)
        {
            if (d[i] != 'O' || !Tag(d, i, "OggS")) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(d[(i + 6)..]);
            if (granule < 0) continue;
            return (float)(Math.Max(0, granule - preSkip) / rate);
        }

        return null;
    }

    private static readonly int[][] Bitrates =
    {
        new[] { 0, 32, 64, 96, 128, 160, 192, 224, 256, 288, 320, 352, 384, 416, 448 }, // MPEG-1 layer I
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 384 }, // MPEG-1 layer II
        new[] { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320 }, // MPEG-1 layer III
        new[] { 0, 32, 48, 56, 64, 80, 96, 112, 128, 144, 160, 176, 192, 224, 256 }, // MPEG-2/2.5 layer I
        new[] { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160 }, // MPEG-2/2.5 layers II and III
    };

    public static float? Mp3(ReadOnlySpan<byte> d)
    {
        var pos = 0;
        if (d.Length >= 10 && Tag(d, 0, "ID3"))
            pos = 10 + ((d[6] & 0x7F) << 21 | (d[7] & 0x7F) << 14 | (d[8] & 0x7F) << 7 | (d[9] & 0x7F));
        var frames = 0L;
        var seconds = 0.0;
        var first = true;
        while (pos + 4 <= d.Length)
        {
            if (!TryFrame(d, pos, out var length, out var samples, out var rate))
            {
                if (frames > 0 && Tag(d, pos, "TAG")) break;
                pos++; // resynchronise past junk
                continue;
            }

            if (first)
            {
                first = false;
                var count = VbrFrameCount(d, pos, length);
                if (count > 0) return (float)(count * (double)samples / rate);
            }

            frames++;
            seconds += samples / (double)rate;
            pos += length;
        }

        return frames > 0 ? (float)seconds : null;
    }

    private static bool TryFrame(ReadOnlySpan<byte> d, int pos, out int length, out int samples, out int rate)
    {
        length = samples = rate = 0;
        if (d[pos] != 0xFF || (d[pos + 1] & 0xE0) != 0xE0) return false;
        var version = (d[pos + 1] >> 3) & 3; // 0 = 2.5, 2 = 2, 3 = 1
        var layer = (d[pos + 1] >> 1) & 3; // 1 = III, 2 = II, 3 = I
        var bitrateIndex = d[pos + 2] >> 4;
        var rateIndex = (d[pos + 2] >> 2) & 3;
        var padding = (d[pos + 2] >> 1) & 1;
        if (version == 1 || layer == 0 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        int[] rates = version == 3 ? new[] { 44100, 48000, 32000 } : version == 2 ? new[] { 22050, 24000, 16000 } : new[] { 11025, 12000, 8000 };
        rate = rates[rateIndex];
        var table = version == 3 ? 3 - layer : layer == 3 ? 3 : 4;
        var bitrate = Bitrates[table][bitrateIndex] * 1000;
        if (layer == 3)
        {
            samples = 384;
            length = (12 * bitrate / rate + padding) * 4;
        }
        else
        {
            samples = layer == 1 && version != 3 ? 576 : 1152;
            length = samples / 8 * bitrate / rate + padding;
        }

        return length > 4;
    }

    /// <summary>The frame count a VBR encoder left in the first frame (Xing/Info or VBRI), or 0.</summary>
    private static long VbrFrameCount(ReadOnlySpan<byte> d, int pos, int length)
    {
        var end = Math.Min(d.Length, pos + length);
        for (var i = pos + 4; i + 12 <= end; i++)
        {
            if (Tag(d, i, "Xing") || Tag(d, i, "Info"))
            {
                var flags = BinaryPrimitives.ReadUInt32BigEndian(d[(i + 4)..]);
                return (flags & 1) != 0 ? BinaryPrimitives.ReadUInt32BigEndian(d[(i + 8)..]) : 0;
            }

            if (Tag(d, i, "VBRI") && i + 18 <= end) return BinaryPrimitives.ReadUInt32BigEndian(d[(i + 14)..]);
        }

        return 0;
    }

    internal static bool Tag(ReadOnlySpan<byte> d, int at, string tag)
    {
        if (at < 0 || at + tag.Length > d.Length) return false;
        for (var i = 0; i < tag.Length; i++)
        {
            if (d[at + i] != tag[i]) return false;
        }

        return true;
    }

    /// <summary>Bytes read from the start of a WAV file for its length: its header chunks, not its samples.</summary>
    private const int WavHead = 64 * 1024;

    /// <summary>Loader for <see cref="Resources"/>: a clip that knows its file and length.</summary>
    internal static AudioClip? Load(string file, string path)
    {
        // A WAV file's length is in its header: music is not read whole (megabytes) only to be measured.
        var length = Path.GetExtension(file).Equals(".wav", StringComparison.OrdinalIgnoreCase) ? WavFromHead(file) : null;
        if (length == null)
        {
            var bytes = DataFile.ReadBytes(file, DataFile.SoundLimit) ?? throw new FileNotFoundException("no file " + file, file);
            length = Of(bytes, Path.GetExtension(file));
        }

        if (length == null)
        {
            Debug.LogError("sound " + path + " is not a WAV, Ogg or MP3 file it claims to be: " + file);
            return null;
        }

        return new AudioClip(Path.GetFileName(path), file, length.Value);
    }

    /// <summary>The length of a WAV file from its first bytes; null when they do not tell it (read whole then).</summary>
    private static float? WavFromHead(string file)
    {
        var head = DataFile.ReadStart(file, WavHead, out var length);
        // Too large a file is refused by the whole read, with its message.
        return head == null || length > DataFile.SoundLimit ? null : Wav(head, length);
    }
}
