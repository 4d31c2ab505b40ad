namespace PictureSudoku.Game.screens.main;

/// <summary>
/// The carousel's finish: side cards a little smaller than the centred one, the old background fading into the
/// new, and an arrow that can go no further drawn faint.
/// </summary>
public sealed class MenuLooks
{
    public const float SideScale = 0.86f;
    public const float FadeTime = 0.35f;
    public const float EndArrowAlpha = 0.35f;

    private Image? fade;
    private float fadeLeft;
    private int shownBackground = -1;

    /// <summary>Shows background <paramref name="type"/>; the one it replaces fades out above it.</summary>
    public void FadeBackground(ImageChanger? bg, int type)
    {
        if (bg == null || type == shownBackground) return;
        var img = bg.GetComponent<Image>();
        var old = img?.sprite;
        bg.SetImageType(type);
        var first = shownBackground < 0;
        shownBackground = type;
        if (first || old == null || img == null) return;
        fade ??= MakeFade(img);
        fade.sprite = old;
        fade.gameObject.SetActive(true);
        fadeLeft = FadeTime;
        SetAlpha(fade, 1f);
    }

    /// <summary>The old background is still fading out.</summary>
    public bool isFading => fade != null && fadeLeft > 0f;

    public void Step(float dt)
    {
        if (fade == null || fadeLeft <= 0f) return;
        fadeLeft -= dt;
        if (fadeLeft <= 0f) fade.gameObject.SetActive(false);
        else SetAlpha(fade, fadeLeft / FadeTime);
    }

    public void DimArrows(NatClickComponent? left, NatClickComponent? right, int index, int count)
    {
        SetAlpha(left?.GetComponent<Image>(), index <= 0 ? EndArrowAlpha : 1f);
        SetAlpha(right?.GetComponent<Image>(), index >= count - 1 ? EndArrowAlpha : 1f);
    }

    /// <summary>Each card's scale by its distance from the viewport's centre, one page away and beyond at <see cref="SideScale"/>.</summary>
    public void ScaleCards(ListView? list, NatGridCenterOnChild? pager)
    {
        if (list == null || pager == null || pager.parentTransform == null || pager.size <= 0f) return;
        var centre = pager.parentTransform.GetWorldRect().center.x;
        var page = pager.size * pager.parentTransform.lossyScale.x;
        foreach (var item in list.items)
        {
            if (!item.IsAlive()) continue;
            var x = ((RectTransform)item.transform).GetWorldRect().center.x;
            var d = Math.Min(1f, MathF.Abs(x - centre) / page);
            var s = 1f - (1f - SideScale) * d;
            item.transform.localScale = new Vector3(s, s, 1f);
        }
    }

    private static Image MakeFade(Image under)
    {
        var go = new GameObject("bgFade", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(under.transform.parent, false);
        rt.SetSiblingIndex(under.transform.GetSiblingIndex() + 1);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        var img = go.AddComponent<Image>();
        img.raycastTarget = false;
        return img;
    }

    private static void SetAlpha(Graphic? g, float a)
    {
        if (g == null) return;
        var c = g.color;
        g.color = new Color(c.r, c.g, c.b, a);
    }
}
