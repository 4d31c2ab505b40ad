namespace PictureSudoku.Engine;

/// <summary>The audio device in use. Hosts set a real one; the silent backend is the default.</summary>
public static class Audio
{
    public static IAudioBackend backend { get; set; } = new SilentAudioBackend();

    /// <summary>Master volume in [0, 1].</summary>
    public static float masterVolume { get; set; } = 1f;
}
