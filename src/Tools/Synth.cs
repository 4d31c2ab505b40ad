namespace PictureSudoku.Tools;

/// <summary>
/// Small additive synthesiser for the app's effects and music: soft instruments made of a few sine partials with
/// smooth envelopes, so nothing is harsh for small ears. Notes can wrap around the end of a loop buffer, which makes
/// music loops seamless: the tail of the last bar rings on into the first.
/// </summary>
public static class Synth
{
    public const int Rate = WavFile.Rate;

    public enum Voice { Kalimba, MusicBox, Marimba, Pad, Bass, Shaker, Pop, Tock, Boop, Sparkle }

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds one note into the buffer; with <paramref name="wrap"/> samples past the end continue at the start.</summary>
    public static void Note(float[] buf, double startSec, double durSec, double midi, float amp, Voice voice, bool wrap, Noise? noise = null)
    {
        var f = Hz(midi);
        var ring = voice switch
        {
            Voice.Kalimba => 1.6,
            Voice.MusicBox => 2.0,
            Voice.Marimba => 0.9,
            Voice.Pad => durSec + 0.9,
            Voice.Bass => durSec + 0.08,
            Voice.Shaker => 0.08,
            Voice.Pop => 0.12,
            Voice.Tock => 0.10,
            Voice.Boop => durSec + 0.05,
            Voice.Sparkle => 0.6,
            _ => durSec,
        };
        var start = (int)Math.Round(startSec * Rate);
        var n = (int)(ring * Rate);
        var lp = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)Rate;
            var v = voice switch
            {
                Voice.Kalimba => Attack(t, 0.004) * (Math.Sin(Tau * f * t) * Math.Exp(-t / 0.45)
                                                     + 0.22 * Math.Sin(Tau * 2 * f * t) * Math.Exp(-t / 0.12)
                                                     + 0.06 * Math.Sin(Tau * 5.4 * f * t) * Math.Exp(-t / 0.03)),
                Voice.MusicBox => Attack(t, 0.003) * (Math.Sin(Tau * f * t) * Math.Exp(-t / 0.7)
                                                      + 0.3 * Math.Sin(Tau * 2 * f * t) * Math.Exp(-t / 0.25)
                                                      + 0.1 * Math.Sin(Tau * 3 * f * t) * Math.Exp(-t / 0.12)
                                                      + 0.04 * Math.Sin(Tau * 4.2 * f * t) * Math.Exp(-t / 0.05)),
                Voice.Marimba => Attack(t, 0.003) * (Math.Sin(Tau * f * t) * Math.Exp(-t / 0.22)
                                                     + 0.15 * Math.Sin(Tau * 4 * f * t) * Math.Exp(-t / 0.04)),
                Voice.Pad => PadEnv(t, durSec) * (Math.Sin(Tau * f * t + 0.003 * f / 5 * Math.Sin(Tau * 5 * t))
                                                  + 0.35 * Math.Sin(Tau * 2.003 * f * t)
                                                  + 0.12 * Math.Sin(Tau * 3.01 * f * t)),
                Voice.Bass => Attack(t, 0.012) * Release(t, durSec, 0.08) * Math.Exp(-t / 0.9)
                              * (Math.Sin(Tau * f * t) + 0.25 * Math.Sin(Tau * 2 * f * t)),
                Voice.Shaker => Attack(t, 0.002) * Math.Exp(-t / 0.018) * (noise!.NextDouble() * 2 - 1),
                Voice.Pop => Attack(t, 0.002) * Math.Exp(-t / 0.028) * Math.Sin(Tau * (f * t + f * 0.6 * 0.02 * (1 - Math.Exp(-t / 0.02)))),
                Voice.Tock => Attack(t, 0.0015) * Math.Exp(-t / 0.022) * (Math.Sin(Tau * f * t) + 0.3 * Math.Sin(Tau * 2.76 * f * t) * Math.Exp(-t / 0.008)),
                Voice.Boop => Attack(t, 0.01) * Release(t, durSec, 0.05) * Math.Exp(-t / 0.35)
                              * (Math.Sin(Tau * f * (t - 0.04 * t * t)) + 0.2 * Math.Sin(Tau * 2 * f * t)),
                Voice.Sparkle => Attack(t, 0.002) * Math.Exp(-t / 0.16) * (Math.Sin(Tau * f * t) + 0.25 * Math.Sin(Tau * 3 * f * t) * Math.Exp(-t / 0.05)),
                _ => 0,
            };
            if (voice == Voice.Shaker)
            {
                // A one-pole high-pass keeps only the soft hiss of the shaker.
                var hp = v - lp;
                lp += 0.25 * (v - lp);
                v = hp;
            }

            // Every voice ends on a short fade, so cutting its ring never clicks.
            v *= Release(t, ring - 0.03, 0.03);
            var idx = start + i;
            if (wrap) idx %= buf.Length;
            else if (idx >= buf.Length) break;
            buf[idx] += (float)(v * amp);
        }
    }

    private const double Tau = Math.PI * 2;

    private static double Attack(double t, double len) => t >= len ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / len);

    private static double Release(double t, double dur, double len) => t <= dur ? 1 : t >= dur + len ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * (t - dur) / len);

    private static double PadEnv(double t, double dur) => Attack(t, 0.5) * Release(t, dur, 0.9);

    /// <summary>Scales to a target RMS (over the part louder than −40 dB) without letting the peak pass the ceiling.</summary>
    public static float Normalise(float[] buf, float targetRms, float peakCeiling)
    {
        var peak = buf.Max(Math.Abs);
        if (peak <= 0) return 0;
        double sum = 0;
        var count = 0;
        var gate = peak * 0.01f;
        foreach (var s in buf)
        {
            if (Math.Abs(s) < gate) continue;
            sum += s * s;
            count++;
        }

        var rms = Math.Sqrt(sum / Math.Max(1, count));
        var gain = (float)Math.Min(targetRms / rms, peakCeiling / peak);
        for (var i = 0; i < buf.Length; i++) buf[i] *= gain;
        return gain;
    }

    /// <summary>Fades the last milliseconds to silence so a clip never ends on a step.</summary>
    public static void FadeEdges(float[] buf, double fadeInSec, double fadeOutSec)
    {
        var fi = (int)(fadeInSec * Rate);
        var fo = (int)(fadeOutSec * Rate);
        for (var i = 0; i < fi && i < buf.Length; i++) buf[i] *= (float)(i / (double)fi);
        for (var i = 0; i < fo && i < buf.Length; i++) buf[buf.Length - 1 - i] *= (float)(i / (double)fo);
    }
}
