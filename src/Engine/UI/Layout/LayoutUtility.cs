namespace PictureSudoku.Engine.UI;

/// <summary>
/// Reads an object's layout sizes from its <see cref="ILayoutElement"/> components: among those that report a
/// value (0 or more), the highest <see cref="ILayoutElement.layoutPriority"/> wins, and among equals the largest
/// value. The preferred size is never below the minimum size.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.minWidth, 0f);

    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.minWidth, 0f), GetLayoutProperty(rect, e => e.preferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.minHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetLayoutProperty(rect, e => e.minHeight, 0f), GetLayoutProperty(rect, e => e.preferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, e => e.flexibleHeight, 0f);

    public static float GetLayoutProperty(RectTransform? rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect == null) return 0f;
        var value = defaultValue;
        var priority = int.MinValue;
        foreach (var c in rect.gameObject.GetAllComponents())
        {
            if (c is not ILayoutElement e || !IsLive(c)) continue;
            var p = e.layoutPriority;
            if (p < priority) continue;
            float v;
            try
            {
                v = property(e);
            }
            catch (Exception ex)
            {
                Debug.LogException(new HookException("layout size of '" + rect.name + "' failed: " + ex.Message, ex));
                continue;
            }

            if (v < 0f || float.IsNaN(v)) continue;
            if (p > priority)
            {
                value = v;
                priority = p;
            }
            else if (v > value)
            {
                value = v;
            }
        }

        return value;
    }

    /// <summary>Whether a child takes part in its parent's layout (active, not ignoring layout).</summary>
    public static bool TakesPart(Transform child)
    {
        if (child is not RectTransform || !child.gameObject.activeInHierarchy) return false;
        foreach (var c in child.gameObject.GetAllComponents())
        {
            if (c is ILayoutIgnorer { ignoreLayout: true } && IsLive(c)) return false;
        }

        return true;
    }

    internal static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.IsAlive();
}
