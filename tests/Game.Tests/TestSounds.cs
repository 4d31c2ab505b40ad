namespace PictureSudoku.Game.Tests;

/// <summary>
/// Tiny silent WAV files as sound resources. Where the engine has no clip loader yet, one that reads the length
/// from the WAV header stands in.
/// </summary>
internal static class TestSounds
{
    /// <summary>Makes sure <paramref name="probePath"/> (a written WAV) loads as a clip; forgets the probe's log lines.</summary>
    public static void UseWavLoader(TestHost world, string probePath)
    {
        if (Resources.Load<AudioClip>(probePath) == null)
            Resources.Register<AudioClip>(new[] { ".wav", ".ogg", ".mp3" }, (file, path) => new AudioClip(Path.GetFileName(path), file, Length(file)));
        Resources.UnloadUnusedAssets();
        lock (world.Logs) world.Logs.Clear();
    }

    /// <summary>Writes a mono 8-bit 8 kHz WAV of <paramref name="seconds"/> under the built-in resources.</summary>
    public static void Write(TestHost world, string resourcePath, float seconds)
    {
        var samples = (int)(8000 * seconds);
        var file = Path.Combine(world.BuiltIn, resourcePath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8);
        w.Write(36 + samples);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        w.Write(8000);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(samples);
        w.Write(new byte[samples]);
    }

    private static float Length(string file)
    {
        if (!file.EndsWith(".wav", StringComparison.Ordinal)) return 1f;
        var bytes = File.ReadAllBytes(file);
        var byteRate = BitConverter.ToInt32(bytes, 28);
        var dataSize = BitConverter.ToInt32(bytes, 40);
        return byteRate > 0 ? (float)dataSize / byteRate : 0f;
    }
}
