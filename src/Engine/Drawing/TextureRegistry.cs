namespace PictureSudoku.Engine;

/// <summary>
/// The backend copies of engine textures: uploaded on first use, re-uploaded when a texture's version moves,
/// and freed when the texture dies or has not been drawn for a while (text and shape caches churn).
/// </summary>
internal sealed class TextureRegistry
{
    private const int IdleFramesBeforeFree = 90;

    private readonly IDrawBackend backend;
    private readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> stale = new();
    private int frame;

    public TextureRegistry(IDrawBackend backend) => this.backend = backend;

    public int count => entries.Count;

    public int uploadsThisFrame { get; private set; }

    public int IdOf(Texture2D texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            if (e.version != texture.version)
            {
                backend.UpdateTexture(e.id, texture.width, texture.height, texture.pixels);
                e.version = texture.version;
                uploadsThisFrame++;
            }

            e.lastFrame = frame;
            return e.id;
        }

        var id = backend.CreateTexture(texture.width, texture.height, texture.pixels, !texture.drawnOneToOne);
        uploadsThisFrame++;
        entries[texture] = new Entry { id = id, version = texture.version, lastFrame = frame };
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

    private sealed class Entry
    {
        public int id;
        public int version;
        public int lastFrame;
    }
}
