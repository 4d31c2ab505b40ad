using System.Text;

namespace PictureSudoku.Engine.Tests.Audio;

public class WavLayoutTests
{
    /// <summary>
    /// A WAV file: its fmt chunk (format tag, channels, rate, bits; the extensible form names its real format in a
    /// sub-format GUID), an odd-sized chunk before the data (its pad byte must be stepped over) and the data chunk
    /// with the given size field and <paramref name="bytes"/> bytes after it.
    /// </summary>
    private static byte[] Wav(int tag, int channels, int rate, int bits, uint dataSize, int bytes, int subTag = 0)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFFxxxxWAVEfmt "));
        w.Write(tag == 0xFFFE ? 40 : 16);
        w.Write((short)tag);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        if (tag == 0xFFFE)
        {
            w.Write((short)22);
            w.Write((short)bits);
            w.Write(0);
            w.Write((short)subTag);
            w.Write(new byte[14]);
        }

        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataSize);
        w.Write(new byte[bytes]);
        return ms.ToArray();
    }

    /// <summary>Where the samples start in every file <see cref="Wav"/> makes without the extensible part.</summary>
    private const int DataAt = 12 + 8 + 16 + 8 + 4 + 8;

    public static TheoryData<string, byte[], WavLayout?> Files => new()
    {
        { "16-bit mono", Wav(1, 1, 44100, 16, 8820, 8820), new WavLayout(WavSamples.Int16, 1, 44100, DataAt, 8820) },
        { "8-bit stereo", Wav(1, 2, 22050, 8, 100, 100), new WavLayout(WavSamples.UInt8, 2, 22050, DataAt, 100) },
        { "float", Wav(3, 2, 48000, 32, 800, 800), new WavLayout(WavSamples.Float32, 2, 48000, DataAt, 800) },
        { "extensible 16-bit", Wav(0xFFFE, 2, 44100, 16, 400, 400, subTag: 1), new WavLayout(WavSamples.Int16, 2, 44100, DataAt + 24, 400) },
        // A streamed file may leave the size unset; a cut file holds less than it says: both play what is there,
        // in whole frames (a half frame at the end would shift every channel of a looped copy).
        { "size unset", Wav(1, 2, 44100, 16, 0, 402), new WavLayout(WavSamples.Int16, 2, 44100, DataAt, 400) },
        { "size 0xFFFFFFFF", Wav(1, 1, 44100, 16, uint.MaxValue, 300), new WavLayout(WavSamples.Int16, 1, 44100, DataAt, 300) },
        { "cut short", Wav(1, 2, 44100, 16, 100_000, 1001), new WavLayout(WavSamples.Int16, 2, 44100, DataAt, 1000) },
        // Compressed or odd sample sizes cannot go to the device as they are.
        { "ADPCM", Wav(2, 1, 44100, 4, 100, 100), null },
        { "24-bit", Wav(1, 1, 44100, 24, 300, 300), null },
        { "extensible A-law", Wav(0xFFFE, 1, 8000, 8, 100, 100, subTag: 6), null },
        { "no channels", Wav(1, 0, 44100, 16, 100, 100), null },
        { "rate 0", Wav(1, 1, 0, 16, 100, 100), null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Layout_IsReadFromTheHeader(string what, byte[] file, WavLayout? expected)
    {
        Assert.True(expected == WavLayout.Read(file, file.Length), what);
    }

    [Fact]
    public void HeadBeforeTheDataChunk_OrNotAWaveFile_GivesNone()
    {
        var file = Wav(1, 1, 44100, 16, 8820, 8820);
        // Only the header was read, as the player reads it: the layout still comes from the whole file's length.
        Assert.Equal(8820, WavLayout.Read(file.AsSpan(0, DataAt), file.Length)?.dataLength);
        Assert.Null(WavLayout.Read(file.AsSpan(0, DataAt - 8), file.Length));
        Assert.Null(WavLayout.Read(Encoding.ASCII.GetBytes("RIFF\0\0\0\0AVI LIST"), 16));
        Assert.Null(WavLayout.Read(file.AsSpan(0, 11), file.Length));
    }
}
