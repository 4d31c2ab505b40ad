namespace PictureSudoku.Engine.Tests.Audio;

public class AudioPlaybackTests : IDisposable
{
    /// <summary>Records the volume each voice was last given.</summary>
    private sealed class VolumeBackend : IAudioBackend
    {
        public readonly List<float> volumes = new();
        public readonly HashSet<int> stopped = new();

        public object? Play(AudioClip clip, float volume, bool loop)
        {
            volumes.Add(volume);
            return volumes.Count - 1;
        }

        public void Stop(object voice) => stopped.Add((int)voice);

        public void SetVolume(object voice, float volume) => volumes[(int)voice] = volume;

        public bool IsPlaying(object voice) => !stopped.Contains((int)voice);

        public void Update()
        {
        }
    }

    private readonly IAudioBackend saved = Engine.Audio.backend;

    public AudioPlaybackTests()
    {
        Scene.Active = new Scene();
        Time.Reset(new ManualClock());
    }

    public void Dispose() => Engine.Audio.backend = saved;

    private static AudioClip Clip(string name = "pop") => new(name, "/sounds/" + name + ".wav", 1f);

    [Fact]
    public void MuteAndVolume_ReachOneShotsAlreadyPlaying_WithTheirOwnScale()
    {
        var backend = new VolumeBackend();
        Engine.Audio.backend = backend;
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.clip = Clip("music");
        source.Play();
        source.PlayOneShot(Clip(), 0.5f);
        source.PlayOneShot(Clip());

        source.mute = true;
        Assert.Equal(new[] { 0f, 0f, 0f }, backend.volumes);

        source.mute = false;
        source.volume = 0.8f;
        Assert.Equal(new[] { 0.8f, 0.4f, 0.8f }, backend.volumes);

        // A one-shot that has ended is left alone.
        backend.stopped.Add(1);
        source.PlayOneShot(Clip());
        source.volume = 0.2f;
        Assert.Equal(new[] { 0.2f, 0.4f, 0.2f, 0.2f }, backend.volumes);
    }

    private sealed class Decoder
    {
        public readonly List<string> loaded = new();
        public readonly List<int> freed = new();
        public readonly HashSet<string> broken = new();
        private int next;

        public int? Load(AudioClip clip)
        {
            loaded.Add(clip.name);
            return broken.Contains(clip.name) ? null : ++next;
        }
    }

    [Fact]
    public void DecodedClip_IsSharedByItsVoices_AndFreedOnlyWhenNoneIsPlaying()
    {
        var d = new Decoder();
        var cache = new DecodedClips<int>(d.Load, d.freed.Add, keepUnused: 60);
        var clip = Clip();

        Assert.True(cache.TryAcquire(clip, 0, out var first));
        Assert.True(cache.TryAcquire(clip, 1, out var second));
        Assert.Equal(first, second);
        Assert.Single(d.loaded);

        // Destroyed, and long unused since it started, but two voices still play it.
        EngineObject.DestroyImmediate(clip);
        cache.Sweep(500);
        cache.Release(clip, 500);
        cache.Sweep(600);
        Assert.Empty(d.freed);

        cache.Release(clip, 601);
        cache.Sweep(601);
        Assert.Equal(new[] { first }, d.freed);
        Assert.Equal(0, cache.count);
    }

    [Fact]
    public void UnusedClip_IsFreedAfterAWhile_AndDecodedAgainWhenPlayedLater()
    {
        var d = new Decoder();
        var cache = new DecodedClips<int>(d.Load, d.freed.Add, keepUnused: 60);
        var clip = Clip();
        cache.TryAcquire(clip, 0, out var first);
        cache.Release(clip, 2);

        cache.Sweep(61);
        Assert.Empty(d.freed); // played a minute ago at most: kept
        cache.Sweep(62);
        Assert.Equal(new[] { first }, d.freed);

        Assert.True(cache.TryAcquire(clip, 100, out var again));
        Assert.NotEqual(first, again);
        Assert.Equal(2, d.loaded.Count);
    }

    [Fact]
    public void ClipThatFailsToDecode_IsTriedAndLoggedOnce()
    {
        var d = new Decoder();
        d.broken.Add("bad");
        var cache = new DecodedClips<int>(d.Load, d.freed.Add);
        var bad = Clip("bad");
        var errors = new List<string>();
        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Error) errors.Add(message);
        }

        Debug.logMessageReceived += OnLog;
        try
        {
            for (var i = 0; i < 3; i++) Assert.False(cache.TryAcquire(bad, i, out _));
            cache.Fail(bad); // the streaming path reports its failures here too
        }
        finally
        {
            Debug.logMessageReceived -= OnLog;
        }

        Assert.Single(d.loaded);
        Assert.Equal(new[] { "sound bad could not be played from /sounds/bad.wav" }, errors);
        Assert.True(cache.IsFailed(bad));
        Assert.True(cache.TryAcquire(Clip("good"), 0, out _));
    }
}
