using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Engine;

/// <summary>The audio device in use. Hosts set a real one; the silent backend is the default.</summary>
public static class Audio
{
    static Audio()
    {
        Reset();
        ResetRegistry.Register(typeof(Audio), Reset);
    }

    public static IAudioBackend backend { get; set; }

    /// <summary>Master volume in [0, 1].</summary>
    public static float masterVolume { get; set; }

    /// <summary>The silent backend at full volume.</summary>
    [MemberNotNull(nameof(backend))]
    public static void Reset()
    {
        backend = new SilentAudioBackend();
        masterVolume = 1f;
    }
}
