namespace PictureSudoku.Engine;

/// <summary>Everything that decides how a text is laid out and rasterised, in screen pixels. Equal styles share a cache entry.</summary>
internal readonly record struct TextStyle(
    int sizePx,
    bool bold,
    bool italic,
    int alignX,
    int wrapWidthPx,
    int lineSpacing100,
    HanVariant han,
    int maxLines = 0)
{
    /// <summary>Wrap width meaning "never wrap".</summary>
    public const int NoWrap = -1;

    public float lineSpacing => lineSpacing100 / 100f;

    // maxLines: 0 keeps every line; otherwise lines past it are dropped (a label's vertical truncation).
}
