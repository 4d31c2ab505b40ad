namespace PictureSudoku.Engine;

/// <summary>
/// The backend copies of engine textures: uploaded on first use, re-uploaded when a texture's version moves,
/// and freed when the texture dies or has not been drawn for a while (text and shape caches churn). With
/// <see cref="fitToDrawnSize"/>, pictures go up at the size they are drawn at rest instead of their file's size,
/// in steps of 2^¼ (at most a fifth larger than needed) so a growing picture is not uploaded every frame, and again larger when a bigger window
/// draws them larger; never larger than the file.
/// </summary>
internal sealed class TextureRegistry
{
    private const int IdleFramesBeforeFree = 90;

    /// <summary>Upload sizes per halving of the picture's own size.</summary>
    private const int StepsPerHalving = 4;

    /// <summary>Smallest share of a picture's own size it is uploaded at (a picture drawn as a speck): 1/1024.</summary>
    private const int MaxHalvings = 10;

    private readonly IDrawBackend backend;
    private readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> stale = new();
    private int frame;

    public TextureRegistry(IDrawBackend backend) => this.backend = backend;

    /// <summary>Upload pictures at the size they are drawn (the window's backend); off, every texture goes up whole (the exact CPU backend).</summary>
    public bool fitToDrawnSize { get; set; }

    public int count => entries.Count;

    public int uploadsThisFrame { get; private set; }

    /// <summary>The size a texture is held at on the backend; (0, 0) when it is not held.</summary>
    public (int width, int height) UploadedSize(Texture2D texture) => entries.TryGetValue(texture, out var e) ? (e.width, e.height) : (0, 0);

    /// <summary>The texture's id for a quad; <paramref name="restBoost"/> is how much larger than drawn the quad's graphic is at rest (≥ 1).</summary>
    public int IdOf(Texture2D texture, in DrawQuad quad, float restBoost)
    {
        var (w, h) = fitToDrawnSize && texture.scalable ? FittedSize(texture, quad, restBoost) : (texture.width, texture.height);
        if (entries.TryGetValue(texture, out var e))
        {
            // Grown, never shrunk while in use: a picture drawn smaller again keeps its sharper copy.
            var grow = w > e.width || h > e.height;
            if (e.version != texture.version || grow)
            {
                if (grow)
                {
                    e.width = Math.Max(w, e.width);
                    e.height = Math.Max(h, e.height);
                }

                // A texture changed by its owner goes up whole again.
                if (!texture.scalable) (e.width, e.height) = (texture.width, texture.height);
                Upload(texture, e.width, e.height, e.id);
                e.version = texture.version;
            }

            e.lastFrame = frame;
            return e.id;
        }

        var id = Upload(texture, w, h, 0);
        entries[texture] = new Entry { id = id, version = texture.version, lastFrame = frame, width = w, height = h };
        return id;
    }

    public void BeginFrame()
    {
        frame++;
        uploadsThisFrame = 0;
    }

    /// <summary>Frees backend copies of dead textures and of those idle too long.</summary>
    public void EndFrame()
    {
        foreach (var (tex, e) in entries)
        {
            if (tex.destroyed || frame - e.lastFrame > IdleFramesBeforeFree) stale.Add(tex);
        }

        foreach (var tex in stale)
        {
            backend.DestroyTexture(entries[tex].id);
            entries.Remove(tex);
        }

        stale.Clear();
    }

    public void Clear()
    {
        foreach (var e in entries.Values) backend.DestroyTexture(e.id);
        entries.Clear();
    }

    /// <summary>
    /// The upload size for a quad: the texels the quad's graphic covers at rest, rounded up to the next step
    /// below the picture's own size.
    /// </summary>
    internal static (int width, int height) FittedSize(Texture2D texture, in DrawQuad q, float restBoost)
    {
        var du = MathF.Abs(q.u1 - q.u0);
        var dv = MathF.Abs(q.v1 - q.v0);
        if (du < 1e-6f || dv < 1e-6f) return (texture.width, texture.height);
        var drawnW = Length(q.tr.x - q.tl.x, q.tr.y - q.tl.y) * restBoost / du;
        var drawnH = Length(q.tl.x - q.bl.x, q.tl.y - q.bl.y) * restBoost / dv;
        var need = MathF.Max(drawnW / texture.width, drawnH / texture.height);
        if (!float.IsFinite(need) || need >= 1f) return (texture.width, texture.height);
        // The smallest step at or above the need.
        var steps = Math.Clamp((int)MathF.Floor(-StepsPerHalving * MathF.Log2(MathF.Max(need, 1e-6f))), 0, MaxHalvings * StepsPerHalving);
        var scale = MathF.Pow(2f, -steps / (float)StepsPerHalving);
        return (Math.Max(1, (int)MathF.Ceiling(texture.width * scale)), Math.Max(1, (int)MathF.Ceiling(texture.height * scale)));
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Uploads (id 0: creates) the texture at the given size; its pixels exist only for the call unless the texture keeps them.</summary>
    private int Upload(Texture2D texture, int w, int h, int id)
    {
        uploadsThisFrame++;
        // Masks are never scaled: they go up at their own size, as one byte a pixel where the device can keep that.
        if (texture.coverage is { } coverage)
        {
            if (id == 0) return backend.CreateMaskTexture(texture.width, texture.height, coverage);
            backend.UpdateMaskTexture(id, texture.width, texture.height, coverage);
            return id;
        }

        if (!texture.madeOnDemand && w == texture.width && h == texture.height) return Send(texture.pixels, w, h, id, texture);
        using var buffer = new PixelBuffer(w * h * 4);
        texture.CopyPixels(buffer.span, w, h);
        return Send(buffer.span, w, h, id, texture);
    }

    private int Send(ReadOnlySpan<byte> rgba, int w, int h, int id, Texture2D texture)
    {
        if (id == 0) return backend.CreateTexture(w, h, rgba, !texture.drawnOneToOne);
        backend.UpdateTexture(id, w, h, rgba);
        return id;
    }

    private sealed class Entry
    {
        public int id;
        public int version;
        public int lastFrame;
        public int width;
        public int height;
    }
}
