using System.Diagnostics;

namespace PictureSudoku.Tools;

/// <summary>
/// Speaks every picture-book name in Mandarin with espeak-ng (Debian package espeak-ng, its Mandarin voice read
/// from pinyin, "cmn-latn-pinyin") and writes it
/// as "sound/cn/&lt;category&gt;/&lt;n&gt;": resampled to 44.1 kHz, silence trimmed, faded and set to the effects'
/// loudness.
/// </summary>
public static class VoicesCommand
{
    /// <summary>
    /// The names in pinyin with tone numbers (5 = neutral). espeak-ng's Mandarin dictionary lacks many of these
    /// characters and reads some wrongly (茄 as jiā), so the pinyin voice speaks from these spellings instead.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Pinyin = new Dictionary<string, string>
    {
        ["苹果"] = "ping2 guo3",
        ["香蕉"] = "xiang1 jiao1",
        ["葡萄"] = "pu2 tao2",
        ["西瓜"] = "xi1 gua1",
        ["甜甜圈"] = "tian2 tian2 quan1",
        ["纸杯蛋糕"] = "zhi3 bei1 dan4 gao1",
        ["冰淇淋"] = "bing1 qi2 lin2",
        ["披萨"] = "pi1 sa4",
        ["牛奶"] = "niu2 nai3",
        ["青蛙"] = "qing1 wa1",
        ["狮子"] = "shi1 zi5",
        ["企鹅"] = "qi3 e2",
        ["瓢虫"] = "piao2 chong2",
        ["大象"] = "da4 xiang4",
        ["独角兽"] = "du2 jiao3 shou4",
        ["小鸡"] = "xiao3 ji1",
        ["小熊"] = "xiao3 xiong2",
        ["小兔子"] = "xiao3 tu4 zi5",
        ["小汽车"] = "xiao3 qi4 che1",
        ["公交车"] = "gong1 jiao1 che1",
        ["飞机"] = "fei1 ji1",
        ["拖拉机"] = "tuo1 la1 ji1",
        ["火车"] = "huo3 che1",
        ["直升机"] = "zhi2 sheng1 ji1",
        ["帆船"] = "fan1 chuan2",
        ["自行车"] = "zi4 xing2 che1",
        ["火箭"] = "huo3 jian4",
        ["西兰花"] = "xi1 lan2 hua1",
        ["西红柿"] = "xi1 hong2 shi4",
        ["土豆"] = "tu3 dou4",
        ["胡萝卜"] = "hu2 luo2 bo5",
        ["茄子"] = "qie2 zi5",
        ["玉米"] = "yu4 mi3",
        ["黄瓜"] = "huang2 gua1",
        ["辣椒"] = "la4 jiao1",
        ["大蒜"] = "da4 suan4",
        ["鲸鱼"] = "jing1 yu2",
        ["螃蟹"] = "pang2 xie4",
        ["海龟"] = "hai3 gui1",
        ["章鱼"] = "zhang1 yu2",
        ["河豚"] = "he2 tun2",
        ["鲨鱼"] = "sha1 yu2",
        ["热带鱼"] = "re4 dai4 yu2",
        ["鱿鱼"] = "you2 yu2",
        ["水獭"] = "shui3 ta3",
        ["泰迪熊"] = "tai4 di2 xiong2",
        ["足球"] = "zu2 qiu2",
        ["风筝"] = "feng1 zheng5",
        ["悠悠球"] = "you1 you1 qiu2",
        ["小鼓"] = "xiao3 gu3",
        ["拼图"] = "pin1 tu2",
        ["礼物"] = "li3 wu4",
        ["骰子"] = "tou2 zi5",
        ["篮球"] = "lan2 qiu2",
    };

    public static int Run(string[] args)
    {
        var tmp = Path.Combine(RepoPaths.Cache, "voices");
        Directory.CreateDirectory(tmp);
        long total = 0;
        var count = 0;
        foreach (var set in PictureCatalog.Sets)
        {
            foreach (var p in set.pictures)
            {
                var raw = Path.Combine(tmp, set.chapter + "_" + p.number + ".wav");
                if (!Pinyin.TryGetValue(p.name.cn, out var pinyin)) throw new InvalidOperationException("no pinyin for " + p.name.cn);
                Speak(pinyin, raw);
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
        // Slower and a little higher than the default: clearer for small children.
        var psi = new ProcessStartInfo("espeak-ng") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-v", "cmn-latn-pinyin", "-s", "130", "-p", "60", "-w", file, "--", text }) psi.ArgumentList.Add(a);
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
