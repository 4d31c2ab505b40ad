namespace PictureSudoku.Engine;

/// <summary>
/// What a drawing device does for the renderer: keep textures, draw textured quads in order, and read the
/// finished picture back. Textures are straight-alpha RGBA, rows from the top, and are sampled bilinearly.
/// One frame is <see cref="BeginFrame"/>, any number of <see cref="Draw"/>, <see cref="EndFrame"/>.
/// </summary>
public interface IDrawBackend : IDisposable
{
    /// <summary>
    /// Uploads a texture; the returned id is passed to the other calls. <paramref name="mipmaps"/> asks for
    /// smooth minification (pictures drawn smaller than they are); textures drawn 1:1 pass false. The pixels
    /// are only lent for the call: a backend copies what it keeps.
    /// </summary>
    int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps);

    /// <summary>Replaces a texture's pixels (its size may change); the pixels are lent as for <see cref="CreateTexture"/>.</summary>
    void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>
    /// Uploads a coverage mask (one byte a pixel: text, shapes), drawn as white of that opacity and tinted like any
    /// texture; masks are drawn 1:1, without mip levels. A device that keeps one channel a texel stores a quarter
    /// of the white RGBA; by default the white RGBA is made for the call and uploaded.
    /// </summary>
    int CreateMaskTexture(int width, int height, ReadOnlySpan<byte> coverage)
    {
        using var white = PixelBuffer.White(coverage);
        return CreateTexture(width, height, white.span, false);
    }

    /// <summary>Replaces a mask's coverage (its size may change), as <see cref="UpdateTexture"/> does for RGBA.</summary>
    void UpdateMaskTexture(int id, int width, int height, ReadOnlySpan<byte> coverage)
    {
        using var white = PixelBuffer.White(coverage);
        UpdateTexture(id, width, height, white.span);
    }

    void DestroyTexture(int id);

    /// <summary>Starts a frame of the given size in pixels, cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(int width, int height, Color clear);

    /// <summary>
    /// Starts a frame over the last finished one, whose pixels stay as they are, so a caller can draw a few
    /// rectangles again (clearing them itself) instead of the whole frame. False when the device cannot: it keeps
    /// no picture between frames, or the last one had another size; the caller then begins a whole frame.
    /// </summary>
    bool BeginKeptFrame(int width, int height) => false;

    /// <summary>
    /// Keeps a copy of the pixels drawn so far in this frame (the bottom of the draw order, which a caller has seen
    /// stay the same frame after frame), replacing any copy kept before. False when the device cannot keep one.
    /// </summary>
    bool KeepStillLayer() => false;

    /// <summary>
    /// Puts the kept copy's pixels inside <paramref name="area"/> (y up, whole pixels) back into a kept frame, in
    /// place of clearing it and drawing the still quads again. False when nothing is kept or it has another size.
    /// </summary>
    bool RestoreStillLayer(Rect area) => false;

    /// <summary>Lets the kept copy go: the bottom of the draw order changed.</summary>
    void DropStillLayer()
    {
    }

    void Draw(int texture, in DrawQuad quad);

    void EndFrame();

    /// <summary>The last finished frame as a texture (RGBA, rows from the top).</summary>
    Texture2D ReadPixels();
}
