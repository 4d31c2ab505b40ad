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
        var components = rect.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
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

    /// <summary>
    /// All six sizes in one pass over the components (what the rebuilder's change watch compares): min, preferred
    /// and flexible width, then height, with the same priority rules as the single reads.
    /// </summary>
    internal static void GetAllSizes(RectTransform rect, Span<float> sizes)
    {
        Span<int> priority = stackalloc int[6];
        priority.Fill(int.MinValue);
        sizes.Clear();
        var components = rect.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !IsLive(c)) continue;
            var p = e.layoutPriority;
            try
            {
                Take(sizes, priority, 0, p, e.minWidth);
                Take(sizes, priority, 1, p, e.preferredWidth);
                Take(sizes, priority, 2, p, e.flexibleWidth);
                Take(sizes, priority, 3, p, e.minHeight);
                Take(sizes, priority, 4, p, e.preferredHeight);
                Take(sizes, priority, 5, p, e.flexibleHeight);
            }
            catch (Exception ex)
            {
                Debug.LogException(new HookException("layout size of '" + rect.name + "' failed: " + ex.Message, ex));
            }
        }

        sizes[1] = MathF.Max(sizes[0], sizes[1]);
        sizes[4] = MathF.Max(sizes[3], sizes[4]);
    }

    private static void Take(Span<float> sizes, Span<int> priority, int k, int p, float v)
    {
        if (v < 0f || float.IsNaN(v) || p < priority[k]) return;
        if (p > priority[k])
        {
            sizes[k] = v;
            priority[k] = p;
        }
        else if (v > sizes[k])
        {
            sizes[k] = v;
        }
    }

    /// <summary>Whether a child takes part in its parent's layout (active, not ignoring layout).</summary>
    public static bool TakesPart(Transform child)
    {
        if (child is not RectTransform || !child.gameObject.activeInHierarchy) return false;
        var components = child.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutIgnorer { ignoreLayout: true } && IsLive(components[i])) return false;
        }

        return true;
    }

    /// <summary>True when a live component of the child holds its position against its layout group.</summary>
    public static bool HoldsPosition(RectTransform child)
    {
        var components = child.gameObject.GetAllComponents();
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutPositionHold { holdPosition: true } && IsLive(components[i])) return true;
        }

        return false;
    }

    internal static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : c.IsAlive();
}
