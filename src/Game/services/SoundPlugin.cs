namespace PictureSudoku.Game.services;

/// <summary>
/// The short-sound plug-in over the engine's audio. "name.mp3" is looked up as the clip resource "sound/name"
/// (whatever its file type); each play gets its own voice.
/// </summary>
public sealed class SoundPlugin : ISoundPlugin
{
    private readonly Dictionary<int, AudioClip> clips = new();
    private int nextId = 1;

    /// <param name="maxStreams">How many sounds may play at once on the phone; the desktop mixer has no such limit.</param>
    /// <param name="activity">The platform's activity; nothing on the desktop.</param>
    public SoundPlugin(int maxStreams, object? activity)
    {
        this.maxStreams = maxStreams;
    }

    public int maxStreams { get; }

    public int loadSound(string fileName)
    {
        var name = fileName.EndsWith(".mp3", StringComparison.Ordinal) ? fileName[..^4] : fileName;
        var clip = string.IsNullOrEmpty(name) ? null : AssetsManager.inst.Load<AudioClip>("sound/" + name);
        if (clip == null) return -1;
        var id = nextId++;
        clips[id] = clip;
        return id;
    }

    public void playSound(int soundId, float volume)
    {
        if (clips.TryGetValue(soundId, out var clip)) Audio.backend.Play(clip, Math.Clamp(volume, 0f, 1f) * Audio.masterVolume, false);
    }

    public void unloadSound(int soundId) => clips.Remove(soundId);
}
