using System.Buffers.Binary;

namespace PictureSudoku.Engine;

/// <summary>
/// Where a WAV file's samples are and what they are: uncompressed PCM (8, 16 or 32-bit integers) or 32-bit float,
/// plain or in the extensible format, which a device can play as they lie in the file.
/// </summary>
public readonly record struct WavLayout(WavSamples samples, int channels, int sampleRate, long dataOffset, long dataLength)
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>Bytes of one frame (a sample for every channel).</summary>
    public int frameBytes => channels * BytesPerSample(samples);

    /// <summary>Bytes played in a second.</summary>
    public int bytesPerSecond => frameBytes * sampleRate;

    public static int BytesPerSample(WavSamples s) => s switch
    {
        WavSamples.UInt8 => 1,
        WavSamples.Int16 => 2,
        _ => 4,
    };

    /// <summary>
    /// The layout from the start of a WAV file of <paramref name="fileLength"/> bytes (<paramref name="head"/> may be
    /// only its first part, as long as it reaches the data chunk); null when it is not a WAV file whose samples can
    /// be played as they are. The data is cut to what the file holds, in whole frames.
    /// </summary>
    public static WavLayout? Read(ReadOnlySpan<byte> head, long fileLength)
    {
        if (head.Length < 12 || !AudioLength.Tag(head, 0, "RIFF") || !AudioLength.Tag(head, 8, "WAVE")) return null;
        WavSamples? samples = null;
        int channels = 0, rate = 0;
        var pos = 12;
        while (pos <= head.Length - 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head[(pos + 4)..]);
            if (AudioLength.Tag(head, pos, "fmt ") && size >= 16 && pos <= head.Length - 24)
            {
                var fmt = head.Slice(pos + 8, (int)Math.Min(size, (uint)(head.Length - pos - 8)));
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible format names the real one in the first two bytes of its sub-format GUID.
                if (tag == FormatExtensible && fmt.Length >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                samples = (tag, bits) switch
                {
                    (FormatPcm, 8) => WavSamples.UInt8,
                    (FormatPcm, 16) => WavSamples.Int16,
                    (FormatPcm, 32) => WavSamples.Int32,
                    (FormatFloat, 32) => WavSamples.Float32,
                    _ => null,
                };
                if (samples == null) return null;
            }
            else if (AudioLength.Tag(head, pos, "data"))
            {
                if (samples is not { } s || channels is < 1 or > 8 || rate is < 1000 or > 768_000) return null;
                var available = Math.Max(0L, fileLength - pos - 8);
                // A streamed file may leave the size unset (0 or 0xFFFFFFFF): take what is there.
                var length = size == 0 || size > available ? available : size;
                var frame = channels * BytesPerSample(s);
                return new WavLayout(s, channels, rate, pos + 8, length - length % frame);
            }

            var next = pos + 8L + size + (size & 1);
            if (next > head.Length - 8) return null;
            pos = (int)next;
        }

        return null;
    }
}
