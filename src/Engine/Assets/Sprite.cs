using System.Text.Json;

namespace PictureSudoku.Engine;

/// <summary>
/// A region of a texture drawn by an <see cref="UI.Image"/>: the region in texture pixels (y up from the
/// texture's bottom), the nine-slice borders in pixels (left, bottom, right, top) and pixels per canvas unit.
/// Loading "pics/panel" as a sprite reads the picture, and an optional "pics/panel.sprite.json" beside it
/// (<c>{"border":[l,b,r,t], "rect":[x,y,w,h], "pixelsPerUnit":100}</c>) for the slicing.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        this.border = border;
        name = texture.name;
    }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, y up from the bottom row.</summary>
    public Rect rect { get; }

    /// <summary>Pivot as a fraction of the region.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        var r = Rect.MinMaxRect(
            Math.Clamp(rect.xMin, 0f, texture.width), Math.Clamp(rect.yMin, 0f, texture.height),
            Math.Clamp(rect.xMax, 0f, texture.width), Math.Clamp(rect.yMax, 0f, texture.height));
        var b = new Vector4(MathF.Max(0f, border.x), MathF.Max(0f, border.y), MathF.Max(0f, border.z), MathF.Max(0f, border.w));
        return new Sprite(texture, r, pivot, pixelsPerUnit, b);
    }

    /// <summary>The whole texture as a sprite.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default) =>
        Create(texture, new Rect(0f, 0f, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>
    /// What a layout shows for a picture that is missing or cannot be read: a soft grey square, so the rest of
    /// its layout keeps working and the gap is visible without alarming a child.
    /// </summary>
    public static Sprite Placeholder(string path)
    {
        var pixels = new byte[2 * 2 * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 0xD9;
            pixels[i + 1] = 0xD9;
            pixels[i + 2] = 0xE1;
            pixels[i + 3] = 0xFF;
        }

        var texture = new Texture2D(2, 2, pixels) { name = path };
        return Create(texture);
    }

    /// <summary>The region's texture coordinates: left, top, right, bottom (v from the top row).</summary>
    public (float u0, float v0, float u1, float v1) uv =>
        (rect.xMin / texture.width, 1f - rect.yMax / texture.height, rect.xMax / texture.width, 1f - rect.yMin / texture.height);

    /// <summary>Loader for <see cref="Resources"/>: the picture plus its optional slicing file.</summary>
    internal static Sprite? Load(string file, string path)
    {
        var texture = Resources.Load<Texture2D>(path);
        if (texture == null) return null;
        var meta = Path.Combine(Path.GetDirectoryName(file) ?? ".", Path.GetFileNameWithoutExtension(file) + ".sprite.json");
        var rect = new Rect(0f, 0f, texture.width, texture.height);
        var border = Vector4.zero;
        var ppu = 100f;
        if (File.Exists(meta))
        {
            try
            {
                using var doc = JsonDocument.Parse(DataFile.ReadText(meta, DataFile.SpriteSettingsLimit) ?? "{}");
                var root = doc.RootElement;
                if (root.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                if (root.TryGetProperty("rect", out var r) && r.GetArrayLength() == 4)
                    rect = new Rect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
                if (root.TryGetProperty("pixelsPerUnit", out var p)) ppu = p.GetSingle();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or ArgumentException)
            {
                Debug.LogError("sprite settings " + meta + " could not be read (" + e.Message + "); the picture is used unsliced");
            }
        }

        return Create(texture, rect, new Vector2(0.5f, 0.5f), ppu, border);
    }
}
