using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// Plays clips on raylib's audio device: short clips are decoded once into a sound and each voice is an alias of
/// it (so one-shots overlap); long clips (music) stream from the file, one stream per voice, refilled in
/// <see cref="Update"/>. Looping short sounds restart when they end. A decoded sound is freed once no voice plays
/// it and its clip was destroyed or has not been played for a minute.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this stream from disk instead of being decoded whole.</summary>
    private const float StreamAbove = 8f;

    /// <summary>
    /// Frames in each half of a music stream's buffer (about a third of a second): raylib's own choice, a thirtieth
    /// of a second, would need topping up every frame, and a window with nothing to draw sleeps between frames.
    /// </summary>
    private const int StreamBufferFrames = 16384;

    /// <summary>How often music is topped up while the window sleeps: well inside one half of its buffer.</summary>
    private const double MusicTopUpSeconds = 0.1;

    private readonly List<Voice> voices = new();
    private readonly DecodedClips<Sound> decoded = new(LoadSound, Raylib.UnloadSound);

    /// <summary>Opens the default device; null (and one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            // Our own line below says what happened; raylib's warning would say it twice.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                return new RaylibAudioBackend();
            }

            Debug.LogWarning("no audio device could be opened; sounds are silent (time is still kept)");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Debug.LogWarning("audio is unavailable (" + e.Message + "); sounds are silent (time is still kept)");
        }

        return null;
    }

    public object? Play(AudioClip clip, float volume, bool loop)
    {
        Voice? v = null;
        if (decoded.IsFailed(clip)) return null;
        if (clip.length > StreamAbove)
        {
            var music = Raylib.LoadMusicStream(clip.filePath);
            if (!Raylib.IsMusicValid(music))
            {
                decoded.Fail(clip);
                return null;
            }

            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            v = new Voice { music = music, isMusic = true, loop = loop };
        }
        else
        {
            if (!decoded.TryAcquire(clip, Time.clock.Seconds, out var sound)) return null;
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            v = new Voice { sound = alias, clip = clip, loop = loop };
        }

        voices.Add(v);
        return v;
    }

    public void Stop(object voice)
    {
        var v = (Voice)voice;
        if (v.done) return;
        Release(v);
        voices.Remove(v);
    }

    public void SetVolume(object voice, float volume)
    {
        var v = (Voice)voice;
        if (v.done) return;
        if (v.isMusic) Raylib.SetMusicVolume(v.music, volume);
        else Raylib.SetSoundVolume(v.sound, volume);
    }

    public bool IsPlaying(object voice)
    {
        var v = (Voice)voice;
        if (v.done) return false;
        return v.isMusic ? Raylib.IsMusicStreamPlaying(v.music) : v.loop || Raylib.IsSoundPlaying(v.sound);
    }

    /// <summary>
    /// Seconds until <see cref="Update"/> must run again: music before its buffer runs dry, a looping short sound at
    /// once (it is restarted when it ends, which only a check tells); infinity with only one-shots or silence.
    /// </summary>
    public double SecondsToNextUpdate()
    {
        var next = double.PositiveInfinity;
        foreach (var v in voices)
        {
            if (v.isMusic) next = Math.Min(next, MusicTopUpSeconds);
            else if (v.loop) return 0;
        }

        return next;
    }

    public void Update()
    {
        decoded.Sweep(Time.clock.Seconds);
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.isMusic)
            {
                Raylib.UpdateMusicStream(v.music);
                if (!v.loop && !Raylib.IsMusicStreamPlaying(v.music))
                {
                    Release(v);
                    voices.RemoveAt(i);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.sound))
            {
                if (v.loop)
                {
                    Raylib.PlaySound(v.sound);
                    continue;
                }

                Release(v);
                voices.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in voices) Release(v);
        voices.Clear();
        decoded.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Sound? LoadSound(AudioClip clip)
    {
        var sound = Raylib.LoadSound(clip.filePath);
        return Raylib.IsSoundValid(sound) ? sound : null;
    }

    private void Release(Voice v)
    {
        if (v.done) return;
        v.done = true;
        if (v.isMusic)
        {
            Raylib.StopMusicStream(v.music);
            Raylib.UnloadMusicStream(v.music);
        }
        else
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
            // The decoded sound may be freed only after its last alias is gone.
            if (v.clip != null) decoded.Release(v.clip, Time.clock.Seconds);
        }
    }

    private sealed class Voice
    {
        public Music music;
        public Sound sound;
        public AudioClip? clip;
        public bool isMusic;
        public bool loop;
        public bool done;
    }
}
