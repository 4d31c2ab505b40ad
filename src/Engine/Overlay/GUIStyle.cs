namespace PictureSudoku.Engine;

/// <summary>How an overlay label or button looks: text size and colour, alignment, wrapping, an optional background.</summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        normal = new GUIStyleState { textColor = other.normal.textColor, background = other.normal.background };
    }

    /// <summary>Text size in pixels; 0 uses the overlay's default (16).</summary>
    public int fontSize;

    public FontStyle fontStyle = FontStyle.Normal;
    public UI.TextAnchor alignment = UI.TextAnchor.UpperLeft;
    public bool wordWrap;
    public GUIStyleState normal = new();

    /// <summary>No background, white text: the style of a plain label.</summary>
    public static GUIStyle none => new();
}
