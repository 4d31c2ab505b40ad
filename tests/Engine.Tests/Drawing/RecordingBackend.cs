/*
 * Stands in for a drawing device by storing what UIRenderer sends instead of drawing it. Tests
 * render a frame, then read the public collections.
 */
namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>Keeps the quads a frame draws, for geometry checks, and a copy of every upload's pixels.</summary>
internal sealed class RecordingBackend : IDrawBackend
{
    private int next = 1;

    public readonly List<(int texture, DrawQuad quad)> quads = new();
    public readonly Dictionary<int, (int w, int h)> textures = new();
    public readonly List<byte[]> uploads = new();

    public int CreateTexture(int width, int height, ReadOnlySpan<byte> rgba, bool mipmaps)
    {
        textures[next] = (width, height);
        // A span cannot be stored beyond the call, so its bytes are copied.
        uploads.Add(rgba.ToArray());
        return next++;
    }

    public void UpdateTexture(int id, int width, int height, ReadOnlySpan<byte> rgba)
    {
        textures[id] = (width, height);
        uploads.Add(rgba.ToArray());
    }

    /// <summary>
    /// The uploaded bytes stay in uploads, which only grows.
    /// </summary>
    public void DestroyTexture(int id) => textures.Remove(id);

    /// <summary>
    /// Cleared at the start, not the end, so the quads stay readable after Render.
    /// </summary>
    public void BeginFrame(int width, int height, Color clear) => quads.Clear();

    public void Draw(int texture, in DrawQuad quad) => quads.Add((texture, quad));

    public void EndFrame()
    {
    }

    public Texture2D ReadPixels() => new(1, 1);

    public void Dispose()
    {
    }
}
