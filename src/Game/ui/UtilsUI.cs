using System.Globalization;

namespace PictureSudoku.Game.ui;

/// <summary>Widget helpers; every one ignores a missing widget, and a missing picture leaves the widget as it was.</summary>
public static class UtilsUI
{
    /// <summary>
    /// Puts <paramref name="uiTarget"/> where a point of the game scene shows on the UI. Scene and UI share one
    /// screen-space world here (pixels), so the cameras change nothing; the local z is then set to 0.
    /// </summary>
    public static void ScenePositionToUIPosition(object? sceneCamera, object? uiCamera, Vector3 posInScene, Transform? uiTarget)
    {
        if (!uiTarget.IsAlive()) return;
        uiTarget.position = posInScene;
        var local = uiTarget.localPosition;
        uiTarget.localPosition = new Vector3(local.x, local.y, 0f);
    }

    /// <summary>Sets the text; a missing text leaves the label as it is.</summary>
    public static void SetText(Text? txt, string? str)
    {
        if (txt.IsAlive() && str != null) txt.text = str;
    }

    public static void SetText(Text? txt, int value) => SetText(txt, value.ToString(CultureInfo.InvariantCulture));

    public static void SetRawImg(RawImage? img, string? path)
    {
        if (!img.IsAlive() || string.IsNullOrEmpty(path)) return;
        SetRawImg(img, AssetsManager.inst.Load<Texture2D>(path!));
    }

    public static void SetRawImg(RawImage? img, Texture2D? tex)
    {
        if (img.IsAlive() && tex != null) img.texture = tex;
    }

    public static void SetImage(Image? img, string? path)
    {
        if (!img.IsAlive() || string.IsNullOrEmpty(path)) return;
        SetImage(img, AssetsManager.inst.Load<Sprite>(path!));
    }

    public static void SetImage(Image? img, Sprite? sprite)
    {
        if (img.IsAlive() && sprite != null) img.sprite = sprite;
    }

    public static void SetColor(Graphic? widght, Color c)
    {
        if (widght.IsAlive()) widght.color = c;
    }

    public static void SetWidth(Graphic? widget, int width) => SetWidth(widget.IsAlive() ? widget.rectTransform : null, width);

    public static void SetHeight(Graphic? widget, int height) => SetHeight(widget.IsAlive() ? widget.rectTransform : null, height);

    public static void SetSize(Graphic? widget, int width, int height) => SetSize(widget.IsAlive() ? widget.rectTransform : null, width, height);

    public static void SetWidth(RectTransform? rt, int width)
    {
        if (rt.IsAlive()) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width);
    }

    public static void SetHeight(RectTransform? rt, int height)
    {
        if (rt.IsAlive()) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height);
    }

    public static void SetSize(RectTransform? rt, int width, int height)
    {
        SetWidth(rt, width);
        SetHeight(rt, height);
    }

    /// <summary>The width <paramref name="message"/> takes on one line in the label's font, size and style (canvas units).</summary>
    public static int CalculateLengthOfText(string? message, Text? tex)
    {
        if (!tex.IsAlive() || string.IsNullOrEmpty(message)) return 0;
        var own = tex.text;
        if (own == message) return (int)MathF.Ceiling(tex.preferredWidth);
        tex.text = message!;
        var width = tex.preferredWidth;
        tex.text = own;
        return (int)MathF.Ceiling(width);
    }
}
