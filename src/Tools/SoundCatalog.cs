namespace PictureSudoku.Tools;

/// <summary>The app's sounds by resource path, for the resource list.</summary>
public static class SoundCatalog
{
    public static readonly List<(string path, string what, string where)> Documented =
    [
        ("sound/0", "click 1: a soft pop, 0.09 s", "buttons and click components (SeType Click1)"),
        ("sound/1", "click 2: a light wooden tick, 0.09 s", "SeType Click2"),
        ("sound/2", "win jingle: a rising marimba tune with a music-box chord, 1.7 s", "SeType Win: win window, the last star lands"),
        ("11", "cell tap: a soft tock, 0.12 s (same clip also at sound/11)", "game window, cell tapped: PlaySe(\"11\")"),
        ("3", "right picture: two rising marimba notes with a sparkle, 0.45 s (also sound/3)", "game window, right number placed: PlaySe(\"3\")"),
        ("21", "wrong picture: two gentle falling notes, 0.42 s (also sound/21)", "game window, wrong number placed: PlaySe(\"21\")"),
        ("51", "board complete: a sparkling run and a chord, 1.3 s (also sound/51)", "game window, board complete: PlaySe(\"51\")"),
        ("sound/pop", "balloon pop: a puff of noise over a round, dropping pop, 0.15 s", "win window, a tapped balloon (the balloon's click sound)"),
        ("sound/bgm0", "music 1: C major, 90 BPM, 12 bars (32 s), kalimba melody, pad, bass; loops seamlessly", "BGMType BGM1 (start-up music)"),
        ("sound/bgm1", "music 2: F major, 105 BPM, 16 bars (36.6 s), music-box melody, plucked chords, bass, shaker; loops seamlessly", "BGMType BGM2"),
    ];
}
