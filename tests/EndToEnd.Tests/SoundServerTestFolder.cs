namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A window test with a PulseAudio daemon of its own (its own runtime folder and home, so runs side by side never
/// share one) and a null sink whose monitor <c>parec</c> records; and the reading of those recordings.
/// </summary>
public abstract class SoundServerTestFolder : WindowTestFolder
{
    protected const int Rate = 44100;

    private static string? Tool(string name) =>
        new[] { "/usr/bin", "/bin", "/usr/local/bin" }.Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Script lines that start a PulseAudio daemon of the test's own with a null sink (stopped when the script ends)
    /// and point the game at it; <c>$T</c> is the test's folder.
    /// </summary>
    protected string SoundServer => $$"""
        T='{{dir}}'
        mkdir -p "$T/run" "$T/home"; chmod 700 "$T/run"
        export XDG_RUNTIME_DIR="$T/run"
        # Never start a sound server behind the test's back (the no-server run must find none).
        printf 'autospawn = no\n' > "$T/client.conf"; export PULSE_CLIENTCONFIG="$T/client.conf"
        HOME="$T/home" pulseaudio -D -n --exit-idle-time=-1 --load=module-null-sink \
          --load="module-native-protocol-unix auth-anonymous=1" 2> "$T/pulse.log" || { echo "pulseaudio failed"; cat "$T/pulse.log"; exit 1; }
        trap 'HOME="$T/home" pulseaudio --kill' EXIT
        export PULSE_SERVER="unix:$T/run/pulse/native"
        for i in $(seq 50); do pactl info > /dev/null 2>&1 && break; sleep 0.1; done
        streams() { pactl list short sink-inputs | wc -l; }
        # Waits until the recording $1 holds $2 tenths of a second more than its $3 bytes (at most 20 s longer).
        recorded() {
          local i
          for i in $(seq $(( $2 + 200 ))); do
            [ "$(stat -c %s "$1" 2>/dev/null || echo 0)" -ge $(( ${3:-0} + $2 * {{Rate}} * 4 / 10 )) ] && return 0; sleep 0.1
          done
          echo "the recording $1 did not grow by $2 tenths of a second in time" >&2; return 1
        }

        """;

    protected static void RequireWindowAndSoundServer()
    {
        RequireWindow();
        DesktopApp.SkipUnless(Tool("pulseaudio") != null && Tool("parec") != null && Tool("pactl") != null,
            "pulseaudio and pulseaudio-utils are not installed: no sound server to play into");
    }

    /// <summary>The left channel of a 16-bit stereo recording.</summary>
    protected static float[] Left(string path)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();
        var samples = new float[bytes.Length / 4];
        for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, i * 4);
        return samples;
    }

    protected static IEnumerable<double> Windows(float[] s, int length)
    {
        for (var start = 0; start + length <= s.Length; start += length)
        {
            double sum = 0;
            for (var i = start; i < start + length; i++) sum += s[i] * (double)s[i];
            yield return Math.Sqrt(sum / length);
        }
    }
}
