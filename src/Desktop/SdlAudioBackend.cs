using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// Plays clips through SDL's audio: one device opened on the system's default output, and one SDL audio stream per
/// voice bound to it, so SDL converts and mixes music and effects on its own audio thread. A voice's samples are
/// queued straight from the mapped WAV file without a copy; a looping voice is kept queued some seconds ahead and
/// topped up in <see cref="Update"/>. The device is paused whenever nothing plays and closed after a few seconds of
/// silence (see <see cref="Rest"/>), so an idle game runs no audio thread at all. A clip's mapping is freed once no
/// voice plays it and the clip was destroyed or has not been played for a minute. Needs only SDL's audio part, so it
/// runs beside any window.
/// </summary>
internal sealed unsafe class SdlAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Sample frames in the device's buffer (about a tenth of a second): short enough for a click to follow its
    /// tap, long enough that the audio thread wakes seldom.
    /// </summary>
    private const string DeviceFrames = "4096";

    /// <summary>A looping voice is topped up when less than this much of it is queued, and then to twice this.</summary>
    private const double LoopAheadSeconds = 2;

    /// <summary>
    /// Seconds of silence after which the device is closed, so its audio thread and the sound server's stream stop
    /// too (paused, SDL still feeds the server silence); the next sound opens it again in a few milliseconds.
    /// </summary>
    private const double CloseAfterSeconds = 5;

    private const string Silent = "; sounds are silent (time is still kept)";

    private SDL_AudioDeviceID device;
    private readonly List<Voice> voices = new();
    private readonly DecodedClips<Mapping> mapped = new(Map, m => m.wav.Dispose());
    private bool paused = true;
    private double silentSince;
    private bool reopenFailed;

    /// <summary>Opens the default output device; null (and one log line) when there is none.</summary>
    public static SdlAudioBackend? TryOpen()
    {
        try
        {
            AlsaQuiet.Apply();
            SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, DeviceFrames);
            SDL_SetHint(SDL_HINT_APP_NAME, "Picture Sudoku");
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                Debug.LogWarning("no audio device could be opened (" + SDL_GetError() + ")" + Silent);
                return null;
            }

            var backend = new SdlAudioBackend();
            if (!backend.OpenDevice())
            {
                Debug.LogWarning("no audio device could be opened (" + SDL_GetError() + ")" + Silent);
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                return null;
            }

            SDL_AudioSpec deviceFormat;
            int frames;
            SDL_GetAudioDeviceFormat(backend.device, &deviceFormat, &frames);
            Debug.Log("audio through SDL's " + SDL_GetCurrentAudioDriver() + " driver on " + SDL_GetAudioDeviceName(backend.device)
                + " (" + deviceFormat.freq + " Hz, " + deviceFormat.channels + " channels, " + frames + "-frame buffer)");
            return backend;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning("audio is unavailable (" + e.Message + ")" + Silent);
            return null;
        }
    }

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        if (device == 0 && !Reopen()) return null;
        if (!mapped.TryAcquire(clip, Time.clock.Seconds, out var m)) return null;
        var layout = m.wav.layout;
        var clipFormat = new SDL_AudioSpec { format = Format(layout.samples), channels = layout.channels, freq = layout.sampleRate };
        var stream = SDL_CreateAudioStream(&clipFormat, null);
        var v = new Voice(clip, m.wav, stream, loop);
        // Bound first: a stream takes samples only once it knows the device's format.
        if (stream == null || !SDL_SetAudioStreamGain(stream, volume) || !SDL_BindAudioStream(device, stream) || !Feed(v)
            || (!loop && !SDL_FlushAudioStream(stream)))
        {
            Debug.LogWarning("sound " + clip.name + " could not start: " + SDL_GetError());
            Release(v);
            return null;
        }

        voices.Add(v);
        if (paused) paused = !SDL_ResumeAudioDevice(device);
        return v;
    }

    public void Stop(object voice)
    {
        var v = (Voice)voice;
        if (v.done) return;
        Release(v);
        voices.Remove(v);
        PauseWhenSilent();
    }

    public void SetVolume(object voice, float volume)
    {
        var v = (Voice)voice;
        if (!v.done) SDL_SetAudioStreamGain(v.stream, volume);
    }

    /// <summary>A one-shot plays until the device has taken its last sample; a looping voice until it is stopped.</summary>
    public bool IsPlaying(object voice)
    {
        var v = (Voice)voice;
        return !v.done && (v.loop || SDL_GetAudioStreamQueued(v.stream) > 0);
    }

    /// <summary>
    /// Seconds until <see cref="Update"/> must run again: before a looping voice runs short, or when the last
    /// one-shot has been played (the device is paused then); infinity while nothing plays.
    /// </summary>
    public double SecondsToNextUpdate()
    {
        var next = voices.Count == 0 && device != 0 ? Math.Max(0, silentSince + CloseAfterSeconds - Time.clock.Seconds) : double.PositiveInfinity;
        foreach (var v in voices)
        {
            var queued = SDL_GetAudioStreamQueued(v.stream) / (double)v.wav.layout.bytesPerSecond;
            next = Math.Min(next, v.loop ? Math.Max(0, queued - LoopAheadSeconds) : queued);
        }

        return next;
    }

    public void Update()
    {
        mapped.Sweep(Time.clock.Seconds);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.loop ? Feed(v) : SDL_GetAudioStreamQueued(v.stream) > 0) continue;
            Release(v);
            voices.RemoveAt(i);
        }

        PauseWhenSilent();
    }

    /// <summary>
    /// Closes the device once it has been silent for <see cref="CloseAfterSeconds"/>. Closing waits for the device's
    /// last buffer to play out (up to a tenth of a second), so the host calls this only while it sleeps.
    /// </summary>
    public void Rest()
    {
        if (device == 0 || voices.Count > 0 || Time.clock.Seconds - silentSince < CloseAfterSeconds) return;
        SDL_CloseAudioDevice(device);
        device = 0;
    }

    public void Dispose()
    {
        foreach (var v in voices) Release(v);
        voices.Clear();
        mapped.Clear();
        if (device != 0) SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    private static Mapping? Map(AudioClip clip) => MappedWav.Open(clip.filePath) is { } wav ? new Mapping(wav) : null;

    private static SDL_AudioFormat Format(WavSamples s) => s switch
    {
        WavSamples.UInt8 => SDL_AudioFormat.SDL_AUDIO_U8,
        WavSamples.Int16 => SDL_AudioFormat.SDL_AUDIO_S16LE,
        WavSamples.Int32 => SDL_AudioFormat.SDL_AUDIO_S32LE,
        _ => SDL_AudioFormat.SDL_AUDIO_F32LE,
    };

    /// <summary>
    /// Queues the voice's samples (they stay in the mapped file): a one-shot's once, a looping voice's copies
    /// until <see cref="LoopAheadSeconds"/> twice over is queued, when less than that once over is left. False when SDL refuses.
    /// </summary>
    private static bool Feed(Voice v)
    {
        if (!v.loop) return SDL_PutAudioStreamDataNoCopy(v.stream, v.wav.data, v.wav.length, null, IntPtr.Zero);
        var ahead = LoopAheadSeconds * v.wav.layout.bytesPerSecond;
        var queued = SDL_GetAudioStreamQueued(v.stream);
        if (queued >= ahead) return true;
        for (; queued < 2 * ahead; queued += v.wav.length)
        {
            if (!SDL_PutAudioStreamDataNoCopy(v.stream, v.wav.data, v.wav.length, null, IntPtr.Zero)) return false;
        }

        return true;
    }

    private void PauseWhenSilent()
    {
        if (voices.Count > 0 || paused) return;
        paused = SDL_PauseAudioDevice(device);
        silentSince = Time.clock.Seconds;
    }

    /// <summary>Opens the default output device, paused; false when there is none.</summary>
    private bool OpenDevice()
    {
        device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device == 0) return false;
        // A device starts playing; it stays paused until there is something to play.
        SDL_PauseAudioDevice(device);
        paused = true;
        silentSince = Time.clock.Seconds;
        return true;
    }

    /// <summary>Opens the device closed while silent; says so once when it has gone.</summary>
    private bool Reopen()
    {
        if (OpenDevice())
        {
            reopenFailed = false;
            return true;
        }

        if (!reopenFailed) Debug.LogWarning("the audio device could not be opened again (" + SDL_GetError() + ")" + Silent);
        reopenFailed = true;
        return false;
    }

    /// <summary>Ends the voice; its clip's mapping may go only once the stream no longer reads from it.</summary>
    private void Release(Voice v)
    {
        if (v.done) return;
        v.done = true;
        if (v.stream != null) SDL_DestroyAudioStream(v.stream);
        mapped.Release(v.clip, Time.clock.Seconds);
    }

    private readonly record struct Mapping(MappedWav wav);

    private sealed class Voice
    {
        public Voice(AudioClip clip, MappedWav wav, SDL_AudioStream* stream, bool loop)
        {
            this.clip = clip;
            this.wav = wav;
            this.stream = stream;
            this.loop = loop;
        }

        public readonly AudioClip clip;
        public readonly MappedWav wav;
        public readonly SDL_AudioStream* stream;
        public readonly bool loop;
        public bool done;
    }
}
