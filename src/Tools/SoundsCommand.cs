using static PictureSudoku.Tools.Synth;

namespace PictureSudoku.Tools;

/// <summary>
/// Synthesises the effects and the two music loops. Everything is computed from fixed notes and a fixed noise seed,
/// so a rebuild writes the same bytes.
/// </summary>
public static class SoundsCommand
{
    /// <summary>Effects sit at one loudness; music a little below, since it plays under everything.</summary>
    public const float EffectRms = 0.16f;
    public const float MusicRms = 0.10f;
    public const float Ceiling = 0.89f;

    public static int Run(string[] args)
    {
        long total = 0;
        total += Effect("sound/0", 0.09, b => Note(b, 0, 0.05, 79, 1, Voice.Pop, false));
        total += Effect("sound/1", 0.09, b => Note(b, 0, 0.05, 86, 1, Voice.Tock, false));
        total += Effect("sound/11", 0.12, b =>
        {
            Note(b, 0, 0.08, 76, 1, Voice.Tock, false);
            Note(b, 0, 0.08, 64, 0.5f, Voice.Marimba, false);
        });
        total += Effect("sound/3", 0.45, b =>
        {
            Note(b, 0.00, 0.1, 76, 0.9f, Voice.Marimba, false);
            Note(b, 0.09, 0.1, 83, 1.0f, Voice.Marimba, false);
            Note(b, 0.09, 0.1, 88, 0.35f, Voice.Sparkle, false);
        });
        total += Effect("sound/21", 0.42, b =>
        {
            // Two soft falling notes: "oh-oh", never a buzzer.
            Note(b, 0.00, 0.12, 67, 0.8f, Voice.Boop, false);
            Note(b, 0.16, 0.18, 62, 0.8f, Voice.Boop, false);
        });
        total += Effect("sound/51", 1.3, b =>
        {
            int[] run = [72, 76, 79, 84, 88, 91];
            for (var i = 0; i < run.Length; i++) Note(b, i * 0.06, 0.1, run[i], 0.5f, Voice.Sparkle, false);
            foreach (var m in new[] { 72, 76, 79, 84 }) Note(b, 0.4, 0.6, m, 0.45f, Voice.MusicBox, false);
        });
        total += Effect("sound/2", 1.7, b =>
        {
            (double t, int m)[] tune = [(0, 72), (0.14, 76), (0.28, 79), (0.42, 84), (0.7, 79), (0.84, 84)];
            foreach (var (t, m) in tune) Note(b, t, 0.12, m, 0.8f, Voice.Marimba, false);
            foreach (var m in new[] { 60, 64, 67, 72, 76 }) Note(b, 0.84, 0.7, m, 0.35f, Voice.MusicBox, false);
            for (var i = 0; i < 5; i++) Note(b, 0.9 + i * 0.08, 0.1, 91 + i % 2 * 5, 0.25f, Voice.Sparkle, false);
        });
        total += Effect("sound/pop", 0.15, b =>
        {
            // A balloon pop: a puff of noise with a round, dropping pop under it.
            Note(b, 0, 0.03, 74, 0.9f, Voice.Shaker, false, new Noise(7));
            Note(b, 0, 0.05, 67, 1, Voice.Pop, false);
            Note(b, 0.02, 0.05, 60, 0.5f, Voice.Pop, false);
        });
        total += Music.Write("sound/bgm0", Music.Song0());
        total += Music.Write("sound/bgm1", Music.Song1());
        Console.WriteLine($"sounds: {total / 1024} KiB");
        return 0;
    }

    /// <summary>
    /// The game window plays its effects by bare name ("11", "3", "21", "51" are resource paths of their own); the
    /// same clips are also kept under sound/ beside the numbered ones, for callers that look there.
    /// </summary>
    private static readonly HashSet<string> PlayedByBareName = ["sound/11", "sound/3", "sound/21", "sound/51"];

    private static long Effect(string path, double seconds, Action<float[]> draw)
    {
        var buf = new float[(int)(seconds * Rate)];
        draw(buf);
        // Longer clips fade over their last fifth, so a ringing chord dies away instead of stopping.
        FadeEdges(buf, 0.001, Math.Min(0.3, seconds / 5));
        Normalise(buf, EffectRms, Ceiling);
        var size = WavFile.Write(path, buf);
        if (PlayedByBareName.Contains(path)) size += WavFile.Write(path["sound/".Length..], buf);
        return size;
    }
}
