using System.Numerics;
using System.Text.RegularExpressions;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window playing through a real sound server: a PulseAudio daemon of the test's own with a null sink,
/// whose monitor is recorded with <c>parec</c> while the game runs. The music must be audible on the first screen,
/// a button's click must be in the recording (found by its waveform, since the music plays under it), the sound
/// switch off must give silence, and with no sound server at all the game must play on and say so once.
/// </summary>
public class RealSoundTests : SoundServerTestFolder
{
    [SkippableFact]
    public void MusicAndClick_ReachTheSoundServer_TheSwitchSilencesThem_AndNoServerPlaysSilently()
    {
        RequireWindowAndSoundServer();

        var script = Path.Combine(dir, "tap.script");
        // A second of the menu, the right arrow's click, two seconds more.
        File.WriteAllText(script, "wait 60\ntap \"UIEngine/windows/mainscenewindow/btnRight\"\nwait 120\n");
        var on = Path.Combine(dir, "on");
        var off = Path.Combine(dir, "off");
        var none = Path.Combine(dir, "none");
        Directory.CreateDirectory(off);
        File.WriteAllText(Path.Combine(off, "prefs.json"), "{\"PictureSudoku_IsOpenSe\":0,\"PictureSudoku_IsOpenBGM\":0}");

        var run = DesktopApp.RunInDisplay(SoundServer + $$"""
            play() {
              parec -d null.monitor --format=s16le --rate={{Rate}} --channels=2 --raw --latency-msec=20 > "$T/$1.raw" & rec=$!
              "$APP_DOTNET" "$APP_DLL" --data-dir "$T/$1" --script '{{script}}' > "$T/$1.log" 2>&1; echo "$1 rc=$?"
              sleep 0.3; kill $rec; wait $rec 2> /dev/null
            }
            play on
            play off
            # No server at all: nothing listens where the game is told to look, and ALSA has no devices either.
            PULSE_SERVER="unix:$T/run/nothing-here" ALSA_CONFIG_PATH=/dev/null "$APP_DOTNET" "$APP_DLL" --data-dir '{{none}}' \
              --script '{{script}}' --screenshot "$T/none.png" > "$T/none.log" 2>&1; echo "none rc=$?"
            for f in on off none; do echo "--- $f"; grep -i 'audio\|sound\|error\|alsa' "$T/$f.log"; done
            """, recordsSound: true);

        var o = run.output;
        foreach (var step in new[] { "on", "off", "none" }) Assert.True(o.Contains(step + " rc=0"), step + " run failed:\n" + o);

        var played = Left(Path.Combine(dir, "on.raw"));
        var muted = Left(Path.Combine(dir, "off.raw"));
        // The recorder connects while the game starts, so it may miss the first moments of a run of three seconds.
        Assert.True(played.Length > Rate * 3 / 2 && muted.Length > Rate * 3 / 2, $"recordings too short: {played.Length}, {muted.Length} samples\n" + o);

        // The music sits at about -20 dBFS (RMS 3300 of 32768); silence is zeros, with a little room for dither.
        var loudest = Windows(played, Rate / 4).Max();
        Assert.True(loudest > 1000, $"no music in the recording (loudest quarter second: RMS {loudest:F0})\n" + o);
        var mutedLoudest = Windows(muted, Rate / 4).Max();
        Assert.True(mutedLoudest < 30, $"sound off, yet the recording holds RMS {mutedLoudest:F0}\n" + o);

        // The click is the only short effect in the run; over the music it shows as a near-copy of its waveform.
        var click = BestClick(played).score;
        Assert.True(click > 0.6, $"the click is not in the recording (best match {click:F2})\n" + o);
        var mutedClick = BestClick(muted).score;
        Assert.True(mutedClick < 0.6, $"sound off, yet the click is there (match {mutedClick:F2})");

        var noneLog = File.ReadAllText(Path.Combine(dir, "none.log"));
        Assert.Single(Regex.Matches(noneLog, "no audio device could be opened"));
        // The sound library's own complaints while it looks for a device are not the player's business.
        Assert.DoesNotContain("ALSA lib", noneLog);
        Assert.True(new FileInfo(Path.Combine(dir, "none.png")).Length > 10_000, "the game without sound drew nothing\n" + o);
        Assert.DoesNotContain("no audio device", File.ReadAllText(Path.Combine(dir, "on.log")));
    }

    [SkippableFact]
    public void SoundOff_ClosesTheDevice_SwitchedOnItPlaysAgain_AndOffStopsTheMusicAtOnce()
    {
        RequireWindowAndSoundServer();
        Directory.CreateDirectory(Path.Combine(dir, "switch"));
        File.WriteAllText(Path.Combine(dir, "switch", "prefs.json"), "{\"PictureSudoku_IsOpenSe\":0,\"PictureSudoku_IsOpenBGM\":0}");
        // The real clock, so the window sleeps: with nothing to play the game must leave the sound server alone.
        // Then the sound switch (the menu's speaker button) is turned on, which starts the music on a device opened
        // anew, and off again: its click plays, and the music must stop at once.
        var run = DesktopApp.RunInDisplay(SoundServer + DesktopApp.ShellPrelude(Path.Combine(dir, "switch")) + """
            start > "$T/switch.log" 2>&1
            # Idle (the menu has stopped changing), and no stream left on the server for as long as a silent
            # device may stay open.
            w=$(shown); settled "$w"
            for i in $(seq 70); do [ "$(streams)" = 0 ] && break; sleep 0.1; done
            echo "streams while silent: $(streams)"
            parec -d null.monitor --format=s16le --rate=44100 --channels=2 --raw --latency-msec=20 > "$T/switch.raw" & rec=$!
            recorded "$T/switch.raw" 5
            click_at "$w" 396 56
            for i in $(seq 50); do [ "$(streams)" = 1 ] && break; sleep 0.1; done
            echo "streams while playing: $(streams)"
            # A second of the music, then off, and time enough after it to hear that it stopped.
            recorded "$T/switch.raw" 10 "$(stat -c %s "$T/switch.raw")"
            click_at "$w" 396 56
            recorded "$T/switch.raw" 15 "$(stat -c %s "$T/switch.raw")"
            kill $rec; wait $rec 2> /dev/null
            kill -TERM $pid; ended; echo "switch rc=$?"
            """, recordsSound: true);

        var o = run.output;
        Assert.True(o.Contains("switch rc=0"), "the run failed:\n" + o);
        Assert.True(o.Contains("streams while silent: 0"), "the game kept a stream on the sound server with nothing to play:\n" + o);
        Assert.True(o.Contains("streams while playing: 1"), "no stream on the sound server while the music plays:\n" + o);

        var s = Left(Path.Combine(dir, "switch.raw"));
        var (score, at) = BestClick(s);
        Assert.True(score > 0.6, $"the switch's click is not in the recording (best match {score:F2})\n" + o);
        var before = Windows(s[..at], Rate / 4).DefaultIfEmpty().Max();
        Assert.True(before > 1000, $"switched on, yet no music before the switch went off (loudest: RMS {before:F0})\n" + o);
        // The device's buffer and the server's hold a few hundredths of a second each; the click itself is 0.09 s.
        var quiet = at + Rate * 3 / 10;
        Assert.True(s.Length > quiet + Rate / 2, $"the recording ends too soon after the switch went off\n" + o);
        var after = Windows(s[quiet..], Rate / 50).Max();
        Assert.True(after < 30, $"the music played on after it was switched off (RMS {after:F0} from 0.3 s on)\n" + o);
    }

    /// <summary>The best match in <paramref name="s"/> of either click sound, and where it starts.</summary>
    private static (double score, int at) BestClick(float[] s) =>
        new[] { "0", "1" }.Select(n => Best(s, Wav(Path.Combine(DesktopApp.RepoRoot, "resources", "sound", n + ".wav")))).MaxBy(m => m.score);

    /// <summary>The samples of one of our 16-bit mono WAV files (the "data" chunk).</summary>
    private static float[] Wav(string path)
    {
        var b = File.ReadAllBytes(path);
        var at = 12;
        while (at + 8 <= b.Length)
        {
            var size = BitConverter.ToInt32(b, at + 4);
            if (b[at] == 'd' && b[at + 1] == 'a' && b[at + 2] == 't' && b[at + 3] == 'a')
            {
                var n = Math.Min(size, b.Length - at - 8) / 2;
                var s = new float[n];
                for (var i = 0; i < n; i++) s[i] = BitConverter.ToInt16(b, at + 8 + i * 2);
                return s;
            }

            at += 8 + size + (size & 1);
        }

        throw new InvalidDataException(path + " has no data chunk");
    }

    /// <summary>
    /// The best normalised correlation of <paramref name="clip"/> with any stretch of <paramref name="s"/>: 1 for an
    /// exact (scaled) copy, near 0 for unrelated sound; a copy under music of a lower level stays well above 0.6.
    /// </summary>
    private static (double score, int at) Best(float[] s, float[] clip)
    {
        var n = clip.Length;
        double clipEnergy = 0;
        foreach (var c in clip) clipEnergy += c * (double)c;
        if (clipEnergy == 0 || s.Length < n) return (0, 0);
        // Running energy of the window under the clip.
        double window = 0;
        for (var i = 0; i < n; i++) window += s[i] * (double)s[i];
        var best = (score: 0.0, at: 0);
        for (var lag = 0; lag + n <= s.Length; lag++)
        {
            if (lag > 0) window += s[lag + n - 1] * (double)s[lag + n - 1] - s[lag - 1] * (double)s[lag - 1];
            if (window > 1e3 * n)
            {
                var score = Dot(new ReadOnlySpan<float>(s, lag, n), clip) / Math.Sqrt(clipEnergy * window);
                if (score > best.score) best = (score, lag);
            }
        }

        return best;
    }

    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var lanes = Vector<float>.Count;
        var acc = Vector<float>.Zero;
        var i = 0;
        for (; i + lanes <= a.Length; i += lanes) acc += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        double sum = Vector.Dot(acc, Vector<float>.One);
        for (; i < a.Length; i++) sum += a[i] * (double)b[i];
        return sum;
    }
}
