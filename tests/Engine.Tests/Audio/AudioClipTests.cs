using System.Buffers.Binary;
using System.Text;

namespace PictureSudoku.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>16-bit mono PCM; an odd-sized chunk before the data checks the chunk walk's padding.</summary>
    private static byte[] Wav(int rate, int samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    private static byte[] OggPage(long granule, byte[] body)
    {
        var page = new byte[27 + 1 + body.Length];
        Encoding.ASCII.GetBytes("OggS").CopyTo(page, 0);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)body.Length;
        body.CopyTo(page, 28);
        return page;
    }

    private static byte[] Ogg(int rate, long lastGranule)
    {
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        return OggPage(0, id).Concat(OggPage(lastGranule / 2, new byte[50])).Concat(OggPage(lastGranule, new byte[50])).ToArray();
    }

    /// <summary>MPEG-1 layer III, 128 kbit/s, 44.1 kHz frames (417 bytes each), after an empty ID3v2 tag.</summary>
    private static byte[] Mp3(int frames, int xingFrames = 0)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { (byte)'I', (byte)'D', (byte)'3', 3, 0, 0, 0, 0, 0, 0 });
        for (var i = 0; i < frames; i++)
        {
            var frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            if (i == 0 && xingFrames > 0)
            {
                Encoding.ASCII.GetBytes("Xing").CopyTo(frame, 36);
                BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(40), 1);
                BinaryPrimitives.WriteUInt32BigEndian(frame.AsSpan(44), (uint)xingFrames);
            }

            ms.Write(frame);
        }

        return ms.ToArray();
    }

    public static TheoryData<string, byte[], float> Files => new()
    {
        { ".wav", Wav(8000, 4000), 0.5f },
        { ".wav", Wav(44100, 0), 0f },
        { ".ogg", Ogg(44100, 88200), 2f },
        { ".mp3", Mp3(10), 10 * 1152 / 44100f },
        { ".mp3", Mp3(3, xingFrames: 100), 100 * 1152 / 44100f },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void LengthComesFromTheHeaders(string ext, byte[] data, float seconds)
    {
        Assert.Equal(seconds, AudioLength.Of(data, ext)!.Value, 3);
    }

    /// <summary>Music-sized WAV files are measured from their first bytes; what they say must still hold to the end.</summary>
    [Fact]
    public void LongWavFilesLoadWithTheLengthOfAllTheirSamples()
    {
        using var host = new HeadlessHost(resourcesDir: Directory.CreateTempSubdirectory("ps-audio-").FullName);
        var dir = Path.Combine(Resources.BuiltInRoot, "sound");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "music.wav"), Wav(8000, 8000 * 30));
        // Written while streaming: the data size left at 0, so the file's own length counts.
        var streamed = Wav(8000, 8000 * 20);
        BinaryPrimitives.WriteInt32LittleEndian(streamed.AsSpan(streamed.Length - 8000 * 20 * 2 - 4), 0);
        File.WriteAllBytes(Path.Combine(dir, "streamed.wav"), streamed);
        // Sound data cut short: only what is there plays.
        File.WriteAllBytes(Path.Combine(dir, "cut.wav"), Wav(8000, 8000 * 30)[..(8000 * 10 * 2 + 56)]);

        Assert.Equal(30f, Resources.Load<AudioClip>("sound/music")!.length, 3);
        Assert.Equal(20f, Resources.Load<AudioClip>("sound/streamed")!.length, 3);
        Assert.Equal(10f, Resources.Load<AudioClip>("sound/cut")!.length, 2);
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    [InlineData(".mp3")]
    public void BytesThatAreNotSoundHaveNoLength(string ext)
    {
        Assert.Null(AudioLength.Of(Encoding.ASCII.GetBytes("this is not a sound file at all, only text"), ext));
        Assert.Null(AudioLength.Of(Array.Empty<byte>(), ext));
    }

    [Fact]
    public void ClipsLoadAsResourcesAndTheSilentBackendPlaysThemForTheirLength()
    {
        using var host = new HeadlessHost(resourcesDir: Directory.CreateTempSubdirectory("ps-audio-").FullName);
        Directory.CreateDirectory(Path.Combine(Resources.BuiltInRoot, "sound"));
        File.WriteAllBytes(Path.Combine(Resources.BuiltInRoot, "sound", "click.wav"), Wav(8000, 4000));
        File.WriteAllText(Path.Combine(Resources.BuiltInRoot, "sound", "bad.mp3"), "not a sound");
        var errors = new List<string>();
        Debug.logMessageReceived += OnLog;
        try
        {
            var clip = Resources.Load<AudioClip>("sound/click");
            Assert.NotNull(clip);
            Assert.Equal(0.5f, clip.length, 3);
            Assert.Null(Resources.Load<AudioClip>("sound/bad"));
            Assert.Contains(errors, e => e.Contains("sound/bad"));

            var source = new GameObject("s").AddComponent<AudioSource>();
            source.clip = clip;
            source.Play();
            host.StepSeconds(0.3f);
            Assert.True(source.isPlaying);
            host.StepSeconds(0.3f);
            Assert.False(source.isPlaying);
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
            Directory.Delete(Resources.BuiltInRoot, true);
        }

        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }
    }
}
