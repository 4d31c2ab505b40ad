namespace PictureSudoku.Engine;

/// <summary>
/// Laid-out and rasterised texts by content and style (size in screen pixels, weight, alignment, wrap width,
/// line spacing, Han forms). Labels that show the same text share one texture; least recently used entries go
/// once the cache passes its byte or entry budget, so labels that change every frame cannot grow it without bound; the
/// byte budget grows with the frame (<see cref="FrameCaches"/>), as the rasters do.
/// Layouts are cached on their own for size queries that need no pixels.
/// </summary>
public static class TextCache
{
    // Coverage bytes, one a pixel, at a 540×960 frame: room for 16 million pixels of text.
    private const long BudgetBytes = 16L * 1024 * 1024;
    private const int MaxEntries = 2048;

    // Grown as texts come, not sized for the most there may be: a full-size table is 130 KB each from the start.
    private static readonly Lru<TextRaster> Rasters = new();
    private static readonly Lru<TextLayout> Layouts = new();
    private static long bytes;

    /// <summary>Look-ups that found a rasterised text.</summary>
    public static long hits { get; private set; }

    /// <summary>Texts rasterised because they were not cached.</summary>
    public static long misses { get; private set; }

    public static long evictions { get; private set; }

    public static int count => Rasters.count;

    /// <summary>Bytes the cached rasters keep (their coverage masks).</summary>
    public static long byteCount => bytes;

    internal static TextRaster GetRaster(string text, TextStyle style)
    {
        var key = (text, Neutral(text, style));
        if (Rasters.TryGet(key, out var cached))
        {
            hits++;
            return cached;
        }

        misses++;
        var raster = TextRasterizer.Rasterise(GetLayout(text, style), style);
        bytes += raster.bytes;
        Rasters.Add(key, raster);
        var budget = FrameCaches.Budget(BudgetBytes, FrameCaches.current);
        while ((bytes > budget || Rasters.count > MaxEntries) && Rasters.count > 1) Drop(Rasters.RemoveOldest());
        return raster;
    }

    internal static TextLayout GetLayout(string text, TextStyle style)
    {
        // Alignment does not change the shaped lines.
        var key = (text, Neutral(text, style) with { alignX = 0 });
        if (Layouts.TryGet(key, out var layout)) return layout;
        layout = TextShaper.Layout(text, style);
        Layouts.Add(key, layout);
        while (Layouts.count > MaxEntries) Layouts.RemoveOldest();
        return layout;
    }

    /// <summary>
    /// The style with one Han form for texts that no Han form changes: letters, digits and punctuation before the CJK
    /// blocks are drawn from the Latin, Cyrillic, Greek and Arabic faces whatever the language, so the English menu
    /// shown after the Chinese or the Japanese one is the same cached texts.
    /// </summary>
    private static TextStyle Neutral(string text, TextStyle style)
    {
        if (style.han == HanVariant.SimplifiedChinese) return style;
        foreach (var c in text)
        {
            // Hangul jamo (from U+1100) pick the Korean face; symbols from U+2070 on may come from the CJK face.
            if (c >= '\u1100' && c < '\u1E00' || c >= '\u2070') return style;
        }

        return style with { han = HanVariant.SimplifiedChinese };
    }

    /// <summary>Forgets every cached text (fonts changed, or a test wants a clean slate).</summary>
    public static void Clear()
    {
        Forget();
        hits = misses = evictions = 0;
    }

    /// <summary>Drops every entry but keeps the counters (fonts were reloaded in the middle of a look-up).</summary>
    internal static void Forget()
    {
        var evicted = evictions;
        while (Rasters.count > 0) Drop(Rasters.RemoveOldest());
        while (Layouts.count > 0) Layouts.RemoveOldest();
        bytes = 0;
        evictions = evicted;
    }

    private static void Drop(TextRaster r)
    {
        bytes -= r.bytes;
        evictions++;
        if (r.texture != null) r.texture.destroyed = true;
    }

    private sealed class Lru<T>
    {
        private readonly Dictionary<(string, TextStyle), LinkedListNode<((string, TextStyle) key, T value)>> map = new();
        private readonly LinkedList<((string, TextStyle) key, T value)> order = new();

        public int count => map.Count;

        public bool TryGet((string, TextStyle) key, out T value)
        {
            if (map.TryGetValue(key, out var node))
            {
                order.Remove(node);
                order.AddFirst(node);
                value = node.Value.value;
                return true;
            }

            value = default!;
            return false;
        }

        public void Add((string, TextStyle) key, T value) => map[key] = order.AddFirst((key, value));

        public T RemoveOldest()
        {
            var last = order.Last!;
            order.RemoveLast();
            map.Remove(last.Value.key);
            return last.Value.value;
        }
    }
}
