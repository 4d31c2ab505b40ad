using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// Pictures already resampled to the size and sub-pixel place they are drawn at, so drawing one again is a plain
/// copy of pixels instead of a filtered (often mipmapped) read of every texel: on the CPU that filtering costs 10-40 ns
/// a pixel, the copy under 1. An entry is the source region drawn at its destination size, offset by the destination's
/// fraction of a pixel rounded to <see cref="Phases"/> steps, with its colour tint applied (its alpha tint is left to
/// the copy, so a fade reuses the entry). Entries unused the longest go once <see cref="BudgetBytes"/> is passed.
/// </summary>
internal sealed class ResampledImageCache : IDisposable
{
    /// <summary>Sub-pixel steps an entry is placed at: a picture moves by at most 1/16 px against where it was asked for.</summary>
    public const int Phases = 8;

    public const long BudgetBytes = 32L << 20;

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly List<Key> scratch = new();
    private readonly SKPaint paint = new() { IsAntialias = true };
    private long frame;

    public long bytes { get; private set; }

    public int count => entries.Count;

    /// <summary>What an entry is made from and how it was drawn; equal keys give the same pixels.</summary>
    public readonly record struct Key(int texture, float u0, float v0, float u1, float v1, float width, float height, int phaseX, int phaseY, uint rgb);

    private sealed class Entry(SKImage image, long bytes)
    {
        public readonly SKImage image = image;
        public readonly long bytes = bytes;
        public long lastUsed;
    }

    /// <summary>Starts a frame: entries used in it count as the newest.</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// The resampled picture for <paramref name="key"/>, made on first use by drawing <paramref name="source"/>'s
    /// region <paramref name="src"/> at the key's size and phase with <paramref name="sampling"/> and the colour
    /// filter <paramref name="tint"/> (null for none).
    /// </summary>
    public SKImage Get(in Key key, SKImage source, SKRect src, SKSamplingOptions sampling, SKColorFilter? tint)
    {
        if (entries.TryGetValue(key, out var hit))
        {
            hit.lastUsed = frame;
            return hit.image;
        }

        var fx = key.phaseX / (float)Phases;
        var fy = key.phaseY / (float)Phases;
        var w = Math.Max(1, (int)MathF.Ceiling(fx + key.width));
        var h = Math.Max(1, (int)MathF.Ceiling(fy + key.height));
        SKImage image;
        using (var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            paint.ColorFilter = tint;
            canvas.DrawImage(source, src, new SKRect(fx, fy, fx + key.width, fy + key.height), sampling, paint);
            paint.ColorFilter = null;
            image = surface.Snapshot();
        }

        var entry = new Entry(image, (long)w * h * 4) { lastUsed = frame };
        entries[key] = entry;
        bytes += entry.bytes;
        if (bytes > BudgetBytes) Trim(BudgetBytes * 3 / 4, key);
        return image;
    }

    /// <summary>Drops every entry made from <paramref name="texture"/> (its pixels were replaced or it is gone).</summary>
    public void Forget(int texture)
    {
        if (entries.Count == 0) return;
        scratch.Clear();
        foreach (var (k, _) in entries)
        {
            if (k.texture == texture) scratch.Add(k);
        }

        foreach (var k in scratch) Remove(k);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) e.image.Dispose();
        entries.Clear();
        bytes = 0;
        paint.Dispose();
    }

    /// <summary>Drops the entries unused the longest until at most <paramref name="target"/> bytes are held, keeping <paramref name="keep"/>.</summary>
    private void Trim(long target, in Key keep)
    {
        scratch.Clear();
        foreach (var (k, _) in entries) scratch.Add(k);
        scratch.Sort((a, b) => entries[a].lastUsed.CompareTo(entries[b].lastUsed));
        foreach (var k in scratch)
        {
            if (bytes <= target) break;
            if (k != keep) Remove(k);
        }
    }

    private void Remove(in Key key)
    {
        if (!entries.Remove(key, out var e)) return;
        bytes -= e.bytes;
        e.image.Dispose();
    }
}
