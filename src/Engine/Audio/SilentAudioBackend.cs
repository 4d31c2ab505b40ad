namespace PictureSudoku.Engine;

/// <summary>
/// Plays nothing but keeps time: a voice is playing until its clip's length has passed on <see cref="Time.clock"/>
/// (forever when looping). Used by tests, the headless host and machines without a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public object? Play(AudioClip clip, float volume, bool loop) => new Voice(clip, Time.clock.Seconds, loop);

    public void Stop(object voice) => ((Voice)voice).stopped = true;

    public void SetVolume(object voice, float volume)
    {
    }

    public bool IsPlaying(object voice)
    {
        var v = (Voice)voice;
        return !v.stopped && (v.loop || Time.clock.Seconds - v.start < v.clip.length);
    }

    public void Update()
    {
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, double start, bool loop)
        {
            this.clip = clip;
            this.start = start;
            this.loop = loop;
        }

        public readonly AudioClip clip;
        public readonly double start;
        public readonly bool loop;
        public bool stopped;
    }
}
