namespace PictureSudoku.Engine;

/// <summary>What an audio device does for the sources. One voice per source; one-shots get their own voices.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice for the clip; the returned handle is passed back to the other calls.</summary>
    object? Play(AudioClip clip, float volume, bool loop);

    void Stop(object voice);

    void SetVolume(object voice, float volume);

    /// <summary>Whether the voice is still sounding.</summary>
    bool IsPlaying(object voice);

    /// <summary>Once a frame (streams refill here).</summary>
    void Update();
}
