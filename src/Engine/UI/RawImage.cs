namespace PictureSudoku.Engine.UI;

/// <summary>Draws a texture (a downloaded icon, a capture) over the rect; <see cref="uvRect"/> picks the region, y up.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField("texture")]
    private Texture2D? textureField = null;

    public Texture2D? texture
    {
        get => textureField;
        set
        {
            if (ReferenceEquals(textureField, value)) return;
            textureField = value;
            SetAllDirty();
        }
    }

    /// <summary>The region of the texture shown, as fractions, y up from the bottom (0, 0, 1, 1 = all of it).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    protected internal override void OnPopulateQuads(QuadSink sink)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var tex = textureField != null && textureField.IsAlive() ? textureField : BuiltinTextures.White;
        sink.Add(tex, r, uvRect.xMin, 1f - uvRect.yMax, uvRect.xMax, 1f - uvRect.yMin, color);
    }
}
