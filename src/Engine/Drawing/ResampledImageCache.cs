using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// Pictures resampled to the size and sub-pixel place they are drawn at, so drawing one is a plain blend of ready
/// pixels instead of a filtered (often mipmapped) read of every texel: on the CPU that filtering costs 10-40 ns a
/// pixel, the blend under 1. A copy is the source region drawn at its destination size, offset by the destination's
/// fraction of a pixel rounded to <see cref="Phases"/> steps, with its colour tint applied (its alpha tint is left
/// to the blend, so a fade reuses the copy); premultiplied.
/// <para>
/// Every such quad is drawn through a copy, kept or not, so its pixels never depend on what was drawn before (a frame
/// drawn in part must match the same frame drawn whole). A copy is kept when its size was already drawn in an
/// earlier frame (a picture that stays or moves; a picture growing every frame would only fill the cache), and the
/// copies unused the longest go once the byte budget is passed: <see cref="BudgetBytes"/> at a 540×960 frame, in
/// proportion to the frame's area at others (<see cref="FrameCaches"/>), since every copy grows with the frame.
/// </para>
/// </summary>
internal sealed unsafe class ResampledImageCache : IDisposable
{
    /// <summary>Sub-pixel steps a copy is placed at: a picture moves by at most 1/8 px against where it was asked for.</summary>
    public const int Phases = 4;

    public const long BudgetBytes = 32L << 20;

    // Sizes not drawn for this many frames are forgotten.
    private const int SizeMemory = 240;

    // Copies kept at most, and the tables sized for them, so steady frames never grow them.
    private const int MaxCopies = 3072;
    private readonly Dictionary<Key, Entry> entries = new(MaxCopies + 1);
    private readonly Dictionary<Key, (long first, long last)> sizesSeen = new(MaxCopies);
    private readonly List<Key> scratchKeys = new(MaxCopies + 1);
    private readonly Comparison<Key> oldestFirst;
    private readonly SKPaint paint = new() { IsAntialias = true };

    // Copies made in this frame and not kept, reused when the same quad is drawn into another changed rectangle;
    // a few, taken in turn.
    private const int FrameSlots = 8;
    private readonly Slot[] slots = new Slot[FrameSlots];
    private int nextSlot;
    private int scratchWidth;
    private int scratchHeight;
    private long frame;
    private long budget = BudgetBytes;

    public ResampledImageCache()
    {
        oldestFirst = (a, b) => entries[a].lastUsed.CompareTo(entries[b].lastUsed);
        for (var i = 0; i < FrameSlots; i++) slots[i] = new Slot();
    }

    public long bytes { get; private set; }

    public int count => entries.Count;

    /// <summary>The copies' pixel layout, the frame's they are blended into; changing it drops every copy.</summary>
    public SKColorType colorType
    {
        get => type;
        set
        {
            if (value == type) return;
            Release();
            type = value;
        }
    }

    private SKColorType type = SKColorType.Rgba8888;

    /// <summary>Copies made so far (kept or not).</summary>
    public long copiesMade { get; private set; }

    /// <summary>
    /// What a copy is made from and how it is drawn, equal keys giving the same pixels: the texture region, the
    /// quad's edges from its top-left corner (top-left → top-right, top-left → bottom-left; y down, in 1/64 px) and
    /// where in its pixel that corner sits (in 1/<see cref="Phases"/> px), and the colour tint.
    /// </summary>
    public readonly record struct Key(int texture, float u0, float v0, float u1, float v1, int acrossX, int acrossY, int downX, int downY, int phaseX, int phaseY, uint rgb)
    {
        public Key WithoutPhase() => this with { phaseX = 0, phaseY = 0 };
    }

    /// <summary>
    /// Premultiplied pixels, rows <see cref="stride"/> pixels apart, whose first pixel lies (<see cref="originX"/>,
    /// <see cref="originY"/>) whole pixels from the pixel holding the quad's top-left corner.
    /// </summary>
    public readonly record struct Pixels(IntPtr data, int width, int height, int stride, int originX, int originY)
    {
        // A method, not a property: a record prints its properties, and NativeAOT cannot compile printing a pointer.
        public uint* FirstPixel() => (uint*)data;
    }

    private struct Entry
    {
        public Pixels pixels;
        public long lastUsed;
    }

    /// <summary>A bitmap copies are made in, and the copy it holds (valid in frame <see cref="frame"/> only).</summary>
    private sealed class Slot
    {
        public SKBitmap? bitmap;
        public SKCanvas? canvas;
        public Key key;
        public Pixels pixels;
        public long frame = -1;
    }

    /// <summary>Starts a frame of the given size: copies used in it count as the newest.</summary>
    public void NextFrame(int width, int height)
    {
        frame++;
        budget = FrameCaches.Budget(BudgetBytes, FrameCaches.ScaleFor(width, height));
        // A frame made smaller (a window leaving full screen) gives back what its copies no longer need.
        if (bytes > budget) Trim(budget * 3 / 4, MaxCopies * 3 / 4, default);
        if (frame % SizeMemory != 0 || sizesSeen.Count == 0) return;
        scratchKeys.Clear();
        foreach (var (k, seen) in sizesSeen)
        {
            if (frame - seen.last > SizeMemory) scratchKeys.Add(k);
        }

        foreach (var k in scratchKeys) sizesSeen.Remove(k);
    }

    /// <summary>
    /// The resampled picture for <paramref name="key"/>: <paramref name="source"/>'s region <paramref name="src"/>
    /// drawn at the key's size and phase with <paramref name="sampling"/> and the colour filter
    /// <paramref name="tint"/> (null for none). The pixels are valid until the next frame's first
    /// <see cref="FrameSlots"/> copies.
    /// </summary>
    public Pixels Get(in Key key, SKImage source, SKRect src, SKSamplingOptions sampling, SKColorFilter? tint)
    {
        ref var hit = ref CollectionsMarshal.GetValueRefOrNullRef(entries, key);
        if (!Unsafe.IsNullRef(ref hit))
        {
            hit.lastUsed = frame;
            return hit.pixels;
        }

        foreach (var held in slots)
        {
            if (held.frame == frame && held.key == key) return held.pixels;
        }

        copiesMade++;
        // The corners from the top-left one's pixel, and the whole pixels they cover.
        var tx = key.phaseX / (float)Phases;
        var ty = key.phaseY / (float)Phases;
        float ax = key.acrossX / 64f, ay = key.acrossY / 64f, dx = key.downX / 64f, dy = key.downY / 64f;
        var x0 = (int)MathF.Floor(tx + MathF.Min(MathF.Min(0f, ax), MathF.Min(dx, ax + dx)));
        var y0 = (int)MathF.Floor(ty + MathF.Min(MathF.Min(0f, ay), MathF.Min(dy, ay + dy)));
        var x1 = (int)MathF.Ceiling(tx + MathF.Max(MathF.Max(0f, ax), MathF.Max(dx, ax + dx)));
        var y1 = (int)MathF.Ceiling(ty + MathF.Max(MathF.Max(0f, ay), MathF.Max(dy, ay + dy)));
        var w = Math.Max(1, x1 - x0);
        var h = Math.Max(1, y1 - y0);
        var slot = slots[nextSlot];
        nextSlot = (nextSlot + 1) % FrameSlots;
        var canvas = Scratch(slot, w, h);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, w, h), SKClipOperation.Intersect, false);
        canvas.Clear(SKColors.Transparent);
        // The source region onto the parallelogram, its top-left corner at (tx, ty) less the copy's origin.
        var ox = tx - x0;
        var oy = ty - y0;
        // Signed: a mirrored quad's top-left corner shows the region's other edge.
        var sx0 = key.u0 * source.Width;
        var sy0 = key.v0 * source.Height;
        var sw = (key.u1 - key.u0) * source.Width;
        var sh = (key.v1 - key.v0) * source.Height;
        var m = new SKMatrix(ax / sw, dx / sh, ox - ax / sw * sx0 - dx / sh * sy0, ay / sw, dy / sh, oy - ay / sw * sx0 - dy / sh * sy0, 0, 0, 1);
        canvas.Concat(in m);
        paint.ColorFilter = tint;
        canvas.DrawImage(source, src, src, sampling, paint);
        paint.ColorFilter = null;
        canvas.Restore();
        var made = new Pixels(slot.bitmap!.GetPixels(), w, h, slot.bitmap.Width, x0, y0);
        slot.key = key;
        slot.pixels = made;
        slot.frame = frame;

        var size = key.WithoutPhase();
        // Too many sizes in play (a screen full of growing pictures): start over rather than grow the table.
        if (sizesSeen.Count >= MaxCopies && !sizesSeen.ContainsKey(size)) sizesSeen.Clear();
        var first = sizesSeen.TryGetValue(size, out var seen) ? seen.first : frame;
        sizesSeen[size] = (first, frame);
        if (first == frame) return made;

        var kept = Keep(made);
        entries[key] = new Entry { pixels = kept, lastUsed = frame };
        bytes += (long)w * h * 4;
        if (bytes > budget || entries.Count > MaxCopies) Trim(budget * 3 / 4, MaxCopies * 3 / 4, key);
        return kept;
    }

    /// <summary>Drops every copy made from <paramref name="texture"/> (its pixels were replaced or it is gone).</summary>
    public void Forget(int texture)
    {
        foreach (var held in slots)
        {
            if (held.key.texture == texture) held.frame = -1;
        }

        if (entries.Count == 0) return;
        scratchKeys.Clear();
        foreach (var (k, _) in entries)
        {
            if (k.texture == texture) scratchKeys.Add(k);
        }

        foreach (var k in scratchKeys) Remove(k);
    }

    public void Dispose()
    {
        Release();
        paint.Dispose();
    }

    private void Release()
    {
        foreach (var e in entries.Values) NativeMemory.Free((void*)e.pixels.data);
        entries.Clear();
        bytes = 0;
        foreach (var slot in slots)
        {
            slot.canvas?.Dispose();
            slot.bitmap?.Dispose();
            (slot.canvas, slot.bitmap) = (null, null);
            slot.frame = -1;
        }
    }

    private SKCanvas Scratch(Slot slot, int w, int h)
    {
        var scratch = slot.bitmap;
        if (scratch == null || scratch.Width < w || scratch.Height < h)
        {
            // Every slot grows to the largest copy any slot made, so the slots stop growing after a few frames.
            scratchWidth = Math.Max(scratchWidth, (w + 63) & ~63);
            scratchHeight = Math.Max(scratchHeight, (h + 63) & ~63);
            slot.canvas?.Dispose();
            scratch?.Dispose();
            slot.bitmap = new SKBitmap(new SKImageInfo(scratchWidth, scratchHeight, type, SKAlphaType.Premul));
            slot.canvas = new SKCanvas(slot.bitmap);
        }

        return slot.canvas!;
    }

    private static Pixels Keep(Pixels from)
    {
        var data = (uint*)NativeMemory.Alloc((nuint)((long)from.width * from.height * 4));
        for (var y = 0; y < from.height; y++)
            new ReadOnlySpan<uint>(from.FirstPixel() + (long)y * from.stride, from.width).CopyTo(new Span<uint>(data + (long)y * from.width, from.width));
        return new Pixels((IntPtr)data, from.width, from.height, from.width, from.originX, from.originY);
    }

    /// <summary>Drops the copies unused the longest until at most <paramref name="target"/> bytes and <paramref name="copies"/> copies are held, keeping <paramref name="keep"/>.</summary>
    private void Trim(long target, int copies, in Key keep)
    {
        scratchKeys.Clear();
        foreach (var (k, _) in entries) scratchKeys.Add(k);
        scratchKeys.Sort(oldestFirst);
        foreach (var k in scratchKeys)
        {
            if (bytes <= target && entries.Count <= copies) break;
            if (k != keep) Remove(k);
        }
    }

    private void Remove(in Key key)
    {
        if (!entries.Remove(key, out var e)) return;
        bytes -= (long)e.pixels.width * e.pixels.height * 4;
        NativeMemory.Free((void*)e.pixels.data);
    }
}
