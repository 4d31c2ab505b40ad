using System.Diagnostics;

namespace PictureSudoku.Tools;

/// <summary>
/// Speaks every picture-book name in Mandarin with espeak-ng (Debian package espeak-ng, voice "cmn") and writes it
/// as "sound/cn/&lt;category&gt;/&lt;n&gt;": resampled to 44.1 kHz, silence trimmed, faded and set to the effects'
/// loudness.
/// </summary>
public static class VoicesCommand
{
    public static int Run(string[] args)
    {
        var tmp = Path.Combine(RepoPaths.Cache, "voices");
        Directory.CreateDirectory(tmp);
        long total = 0;
        var count = 0;
        foreach (var set in PictureCatalog.Sets.Where(s => s.chapter < PictureCatalog.BookCategories))
        {
            foreach (var p in set.pictures)
            {
                var raw = Path.Combine(tmp, set.chapter + "_" + p.number + ".wav");
                Speak(p.name.cn, raw);
                var (samples, rate) = WavFile.Read(raw);
                var clip = Tidy(Resample(samples, rate, WavFile.Rate));
                total += WavFile.Write("sound/cn/" + set.chapter + "/" + p.number, clip);
                count++;
            }
        }

        Console.WriteLine($"spoken names: {count} files, {total / 1024} KiB");
        return 0;
    }

    private static void Speak(string text, string file)
    {
        // A little slower and higher than the default: clearer for small children.
        var psi = new ProcessStartInfo("espeak-ng") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-v", "cmn", "-s", "150", "-p", "60", "-w", file, "--", text }) psi.ArgumentList.Add(a);
        Process? p;
        try
        {
            p = Process.Start(psi);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("espeak-ng is missing: apt-get install -y espeak-ng");
        }

        using (p)
        {
            var err = p!.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0 || !File.Exists(file)) throw new InvalidOperationException("espeak-ng failed for " + text + ": " + err.Result);
        }
    }

    /// <summary>Cubic (Catmull-Rom) resampling; speech has little above the source's Nyquist frequency anyway.</summary>
    public static float[] Resample(float[] src, int from, int to)
    {
        if (from == to) return src;
        var n = (int)((long)src.Length * to / from);
        var dst = new float[n];
        for (var i = 0; i < n; i++)
        {
            var x = (double)i * from / to;
            var k = (int)x;
            var f = x - k;
            float S(int j) => src[Math.Clamp(j, 0, src.Length - 1)];
            double p0 = S(k - 1), p1 = S(k), p2 = S(k + 1), p3 = S(k + 2);
            dst[i] = (float)(p1 + 0.5 * f * (p2 - p0 + f * (2 * p0 - 5 * p1 + 4 * p2 - p3 + f * (3 * (p1 - p2) + p3 - p0))));
        }

        return dst;
    }

    /// <summary>Cuts the silence around the word (keeping a breath of it), fades the edges and sets the loudness.</summary>
    public static float[] Tidy(float[] s)
    {
        var peak = s.Max(Math.Abs);
        var gate = peak * 0.02f;
        var first = Array.FindIndex(s, v => Math.Abs(v) > gate);
        var last = Array.FindLastIndex(s, v => Math.Abs(v) > gate);
        if (first < 0) throw new InvalidDataException("espeak-ng gave silence");
        var pad = WavFile.Rate * 25 / 1000;
        first = Math.Max(0, first - pad);
        last = Math.Min(s.Length - 1, last + pad);
        var clip = s[first..(last + 1)];
        // Forward and backward one-pole low-pass near 8 kHz: removes the faint images of the upsampling, keeps phase.
        const float a = 0.68f;
        float y = 0;
        for (var i = 0; i < clip.Length; i++) clip[i] = y += a * (clip[i] - y);
        y = 0;
        for (var i = clip.Length - 1; i >= 0; i--) clip[i] = y += a * (clip[i] - y);
        Synth.FadeEdges(clip, 0.005, 0.02);
        Synth.Normalise(clip, SoundsCommand.EffectRms, SoundsCommand.Ceiling);
        return clip;
    }
}
