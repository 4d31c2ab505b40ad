using static PictureSudoku.Tools.Synth;

namespace PictureSudoku.Tools;

/// <summary>
/// The two background songs: a melody, a bass line, soft chords and (in the second) a shaker, written bar by bar.
/// Tempos are chosen so that a beat is a whole number of samples, so the loop is exactly a whole number of bars;
/// every note that rings past the last bar wraps into the first, so the loop point has no seam.
/// </summary>
public static class Music
{
    public sealed record Song(int bpm, string[] chords, string[] melody, Voice lead, bool pad, bool pluckedChords, bool shaker, bool walkingBass);

    public static Song Song0() => new(90,
        ["C", "F", "G", "C", "Am", "F", "G", "C", "F", "G", "Am", "G"],
        [
            "E5:1 G5:1 A5:1 G5:1", "F5:1 A5:1 C6:2", "B5:1 A5:1 G5:1 D5:1", "E5:3 r:1",
            "C5:1 E5:1 A5:1 G5:1", "F5:1 E5:1 D5:1 C5:1", "D5:1 G5:1 B5:1 A5:1", "G5:3 r:1",
            "A5:1 C6:1 A5:1 F5:1", "G5:1 B5:1 D6:1 B5:1", "C6:1.5 B5:0.5 A5:1 E5:1", "D5:1 E5:1 F5:1 D5:1",
        ], Voice.Kalimba, pad: true, pluckedChords: false, shaker: false, walkingBass: false);

    public static Song Song1() => new(105,
        ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "Bb", "F", "C", "Bb", "C", "F", "C"],
        [
            "C5:1 F5:1 A5:1 F5:1", "G5:1 E5:1 C5:2", "D5:1 F5:1 A5:1 G5:1", "F5:2 D5:2",
            "C5:0.5 D5:0.5 F5:1 A5:1 C6:1", "Bb5:1 A5:1 G5:2", "F5:1 D5:1 Bb4:1 D5:1", "E5:2 G5:2",
            "A5:1 F5:1 D5:1 F5:1", "D6:1 Bb5:1 F5:2", "C6:1 A5:1 F5:1 A5:1", "G5:2 E5:2",
            "F5:1 G5:1 A5:1 Bb5:1", "C6:1 Bb5:1 A5:1 G5:1", "A5:1 F5:1 C5:1 F5:1", "E5:1 G5:1 C6:1 Bb5:1",
        ], Voice.MusicBox, pad: false, pluckedChords: true, shaker: true, walkingBass: true);

    public static long Write(string path, Song song) => WavFile.Write(path, Render(song));

    public static float[] Render(Song song)
    {
        if (Rate * 60 % song.bpm != 0) throw new ArgumentException("a beat must be a whole number of samples");
        var beat = 60.0 / song.bpm;
        var bars = song.chords.Length;
        var buf = new float[Rate * 60 / song.bpm * 4 * bars];
        var noise = new Noise(20261223);
        for (var bar = 0; bar < bars; bar++)
        {
            var t0 = bar * 4 * beat;
            var chord = Chord(song.chords[bar]);
            // Melody.
            var pos = 0.0;
            foreach (var token in song.melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = token.Split(':');
                var len = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "r") Note(buf, t0 + pos * beat, len * beat, Midi(parts[0]), 0.55f, song.lead, true);
                pos += len;
            }

            if (Math.Abs(pos - 4) > 1e-9) throw new ArgumentException($"bar {bar + 1} lasts {pos} beats");

            // Bass: root and fifth.
            var root = chord[0] - 24;
            if (song.walkingBass)
            {
                for (var b = 0; b < 4; b++) Note(buf, t0 + b * beat, beat * 0.8, b % 2 == 0 ? root : root + 7, b == 0 ? 0.5f : 0.38f, Voice.Bass, true);
            }
            else
            {
                Note(buf, t0, 2 * beat * 0.9, root, 0.5f, Voice.Bass, true);
                Note(buf, t0 + 2 * beat, 2 * beat * 0.9, root + 7, 0.42f, Voice.Bass, true);
            }

            if (song.pad)
            {
                foreach (var m in chord) Note(buf, t0, 4 * beat, m, 0.09f, Voice.Pad, true);
            }

            if (song.pluckedChords)
            {
                // Off-beat chord plucks, low and quiet, under the music box.
                for (var b = 0; b < 4; b++)
                {
                    foreach (var m in chord) Note(buf, t0 + (b + 0.5) * beat, 0.2, m - 12, 0.08f, Voice.Marimba, true);
                }
            }

            if (song.shaker)
            {
                for (var e = 0; e < 8; e++) Note(buf, t0 + e * beat / 2, 0.05, 0, e % 2 == 1 ? 0.10f : 0.05f, Voice.Shaker, true, noise);
            }
        }

        // A gentle low-pass takes the edge off the attacks (run twice around the loop so it has no start-up step).
        var y = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < buf.Length; i++)
            {
                y += 0.55f * (buf[i] - y);
                if (pass == 1) buf[i] = y;
            }
        }

        Normalise(buf, SoundsCommand.MusicRms, 0.7f);
        return buf;
    }

    /// <summary>A triad in the octave above middle C: "C", "Am", "Bb", "Dm".</summary>
    public static int[] Chord(string name)
    {
        var minor = name.EndsWith('m');
        var root = Midi((minor ? name[..^1] : name) + "4");
        return [root, root + (minor ? 3 : 4), root + 7];
    }

    /// <summary>"C4" = 60, "Bb4" = 70, "F#5" = 78.</summary>
    public static int Midi(string note)
    {
        var steps = "C D EF G A B".IndexOf(note[0]);
        if (steps < 0) throw new ArgumentException("not a note: " + note);
        var i = 1;
        if (note[i] == 'b') { steps--; i++; }
        else if (note[i] == '#') { steps++; i++; }
        return 12 * (int.Parse(note[i..]) + 1) + steps;
    }
}
