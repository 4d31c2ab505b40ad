namespace PictureSudoku.Engine;

/// <summary>Plays a clip: play, stop, loop, volume, mute, and one-shots over it.</summary>
public sealed class AudioSource : Behaviour
{
    private object? voice;
    /// <summary>Live one-shots with their volume scale, so volume and mute reach them too.</summary>
    private readonly List<(object voice, float scale)> oneShots = new();
    private float volumeField = 1f;
    private bool muteField;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => volumeField;
        set
        {
            volumeField = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => muteField;
        set
        {
            muteField = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => voice != null && Audio.backend.IsPlaying(voice);

    public void Play()
    {
        Stop();
        if (clip == null) return;
        voice = Audio.backend.Play(clip, Effective(volumeField), loop);
    }

    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        oneShots.RemoveAll(s => !Audio.backend.IsPlaying(s.voice));
        var v = Audio.backend.Play(shot, Effective(volumeField * volumeScale), false);
        if (v != null) oneShots.Add((v, volumeScale));
    }

    public void Stop()
    {
        if (voice != null) Audio.backend.Stop(voice);
        voice = null;
    }

    private float Effective(float v) => muteField ? 0f : v * Audio.masterVolume;

    private void ApplyVolume()
    {
        if (voice != null) Audio.backend.SetVolume(voice, Effective(volumeField));
        foreach (var (v, scale) in oneShots) Audio.backend.SetVolume(v, Effective(volumeField * scale));
    }

    protected override void Start()
    {
        if (playOnAwake && clip != null && !isPlaying) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        foreach (var (v, _) in oneShots) Audio.backend.Stop(v);
        oneShots.Clear();
    }
}
