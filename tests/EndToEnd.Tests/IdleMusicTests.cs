namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The menu's music through a real sound server while the window sleeps between frames: a class of its own, as its
/// recording runs past the end of the track, so it runs beside the other sound tests.
/// </summary>
public class IdleMusicTests : SoundServerTestFolder
{
    [SkippableFact]
    public void MusicPlaysOnWithoutAGap_PastTheEndOfItsLoop_WhileTheMenuSleeps()
    {
        RequireWindowAndSoundServer();
        // The real clock, no script: the menu stops changing at once and the window sleeps between frames, while
        // the music's stream must still be topped up in time. A stream that ran dry plays zeros. The recording
        // starts with the music's stream and runs well past the end of the menu's 32 s track into its next round
        // (the recorder may take a second or two to start under load).
        var run = DesktopApp.RunInDisplay(SoundServer + """
            "$APP_DOTNET" "$APP_DLL" --data-dir "$T/idle" > "$T/idle.log" 2>&1 & pid=$!
            for i in $(seq 300); do [ "$(streams)" -gt 0 ] && break; sleep 0.05; done
            parec -d null.monitor --format=s16le --rate=44100 --channels=2 --raw --latency-msec=20 > "$T/idle.raw" & rec=$!
            recorded "$T/idle.raw" 350
            kill $rec; wait $rec 2> /dev/null
            kill -TERM $pid; wait $pid; echo "idle rc=$?"
            """, timeout: TimeSpan.FromMinutes(2), recordsSound: true);

        Assert.True(run.output.Contains("idle rc=0"), "the idle run failed:\n" + run.output);
        var played = Left(Path.Combine(dir, "idle.raw"));
        Assert.True(played.Length > Rate * 33, $"recording too short: {played.Length} samples\n" + run.output);
        // The menu's music never falls below RMS 600 over 10 ms (the quietest stretch of either loop); the
        // recorder's first moments may still be filling, so they are left out. A stream that was not topped up in
        // time runs dry until the next wake, seconds later; a machine so loaded that the sound server's thread
        // misses one 93-ms device buffer (parallel window tests on a busy CI machine) gives a click of silence
        // that the game cannot prevent. So a dropout is a silent stretch longer than a few buffers.
        var rms = Windows(played.AsSpan(Rate / 10).ToArray(), Rate / 100).ToArray();
        int longest = 0, stretch = 0, silent = 0;
        foreach (var r in rms)
        {
            stretch = r <= 100 ? stretch + 1 : 0;
            if (r <= 100) silent++;
            longest = Math.Max(longest, stretch);
        }

        Assert.True(longest * 10 < 300 && silent < rms.Length / 100,
            $"the music dropped out while the window slept (longest silence {longest * 10} ms, {silent} of {rms.Length} windows of 10 ms silent)\n" + run.output);
    }
}
