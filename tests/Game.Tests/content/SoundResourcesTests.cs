using System.Text;

namespace PictureSudoku.Game.Tests.content;

/// <summary>The sound files the game plays by path: format, length, level and seamless music loops.</summary>
public sealed class SoundResourcesTests
{
    private sealed record Wav(int channels, int rate, int bits, float[] samples)
    {
        public double seconds => samples.Length / (double)rate;

        public float peak => samples.Max(Math.Abs);

        /// <summary>RMS in dBFS over the part louder than −40 dB of the peak, as loudness is heard.</summary>
        public double loudnessDb
        {
            get
            {
                var gate = peak * 0.01f;
                var loud = samples.Where(s => Math.Abs(s) >= gate).ToArray();
                return 20 * Math.Log10(Math.Sqrt(loud.Average(s => (double)s * s)));
            }
        }
    }

    private static Wav Read(string path)
    {
        var file = Path.Combine(ShippedResources.Root, path + ".wav");
        Assert.True(File.Exists(file), "missing " + path);
        var b = File.ReadAllBytes(file);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(b.Length - 8, BitConverter.ToInt32(b, 4));
        int pos = 12, channels = 0, rate = 0, bits = 0, format = 0;
        while (pos + 8 <= b.Length)
        {
            var id = Encoding.ASCII.GetString(b, pos, 4);
            var size = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(b, pos + 8);
                channels = BitConverter.ToInt16(b, pos + 10);
                rate = BitConverter.ToInt32(b, pos + 12);
                bits = BitConverter.ToInt16(b, pos + 22);
            }
            else if (id == "data")
            {
                Assert.Equal(1, format);
                Assert.Equal(b.Length - pos - 8, size);
                var samples = new float[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(b, pos + 8 + i * 2) / 32768f;
                return new Wav(channels, rate, bits, samples);
            }

            pos += 8 + size + (size & 1);
        }

        throw new Xunit.Sdk.XunitException(path + " has no data chunk");
    }

    public static IEnumerable<object[]> Clips()
    {
        foreach (var p in new[] { "sound/0", "sound/1", "11", "3", "21", "sound/11", "sound/3", "sound/21" }) yield return [p, 0.03, 0.5];
        foreach (var p in new[] { "sound/2", "51", "sound/51" }) yield return [p, 0.5, 2.0];
        for (var category = 0; category < 6; category++)
            for (var n = 1; n <= 9; n++)
            {
                yield return ["sound/cn/" + category + "/" + n, 0.3, 2.5];
            }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EffectOrSpokenNameIsShortUnclippedAndAsLoudAsTheOthers(string path, double minSec, double maxSec)
    {
        var wav = Read(path);

        Assert.Equal((1, 44100, 16), (wav.channels, wav.rate, wav.bits));
        Assert.InRange(wav.seconds, minSec, maxSec);
        Assert.InRange(wav.peak, 0.25f, 0.97f);
        Assert.InRange(wav.loudnessDb, -19.5, -14.5);
        ShippedResources.Use();
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        Assert.Equal(wav.seconds, clip.length, 2);
        // Starts and ends at rest: no click when it is cut in or out.
        Assert.True(Math.Abs(wav.samples[0]) < 0.01f && Math.Abs(wav.samples[^1]) < 0.01f);
    }

    [Theory]
    [InlineData("sound/bgm0")]
    [InlineData("sound/bgm1")]
    public void MusicLoops30To60SecondsWithoutASeam(string path)
    {
        var wav = Read(path);

        Assert.Equal((1, 44100, 16), (wav.channels, wav.rate, wav.bits));
        Assert.InRange(wav.seconds, 30, 60);
        Assert.InRange(wav.peak, 0.2f, 0.9f);
        Assert.InRange(wav.loudnessDb, -23, -17);
        // The step from the last sample back to the first is no larger than the steps around it.
        var s = wav.samples;
        var nearby = 0f;
        for (var i = 1; i < 2000; i++) nearby = Math.Max(nearby, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[^i] - s[^(i + 1)])));
        Assert.True(Math.Abs(s[0] - s[^1]) <= nearby * 1.5f, $"seam step {Math.Abs(s[0] - s[^1])} vs {nearby}");
    }

    [Fact]
    public void AllAudioStaysSmall()
    {
        var bytes = Directory.EnumerateFiles(ShippedResources.Root, "*.wav", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 11_000_000);
    }
}
