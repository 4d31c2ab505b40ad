namespace PictureSudoku.Engine.UI;

/// <summary>
/// Rebuilds layouts once per frame, in the loop's layout phase. A rect is marked with
/// <see cref="MarkLayoutForRebuild"/>; its layout root (the topmost enabled layout group above it, through an
/// unbroken chain of groups) is rebuilt in that frame's layout phase. Layout components are also watched: when
/// the inputs of a group or size fitter changed since the last frame (its fields, its size, its children, their
/// sizes), it is marked by itself. A rebuild runs four passes over the root's tree: horizontal sizes bottom-up,
/// horizontal placement top-down, vertical sizes bottom-up, vertical placement top-down. Positions a child
/// is moved to by other code (a drag, a tween) are kept until its layout is rebuilt.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuild rounds in one layout phase; a nested layout that changed its parent's input is settled in the next.</summary>
    private const int MaxRounds = 6;

    private static readonly HashSet<RectTransform> Dirty = new();
    private static readonly List<ILayoutWatched> Watched = new();
    private static readonly Dictionary<ILayoutWatched, int> Signatures = new();

    /// <summary>Layout rebuilds carried out so far (for tests and benchmarks).</summary>
    public static int rebuildCount { get; private set; }

    /// <summary>Marks the layout that <paramref name="rect"/> belongs to for a rebuild in this frame's layout phase.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect == null || !rect.IsAlive()) return;
        var root = rect;
        while (root.parent is RectTransform p && HasLiveGroup(p)) root = p;
        if (root == rect && !HasLiveController(rect)) return;
        Dirty.Add(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect == null || !rect.IsAlive()) return;
        Rebuild(rect);
    }

    /// <summary>The layout phase: rebuilds every marked or changed layout.</summary>
    public static void RunLayoutPhase()
    {
        Watched.RemoveAll(w => !((Component)w).IsAlive());
        for (var round = 0; round < MaxRounds; round++)
        {
            foreach (var w in Watched)
            {
                if (!IsLive(w)) continue;
                var sig = w.LayoutSignature();
                if (!Signatures.TryGetValue(w, out var old) || old != sig) MarkLayoutForRebuild(w.watchedRect);
            }

            if (Dirty.Count == 0) return;
            var roots = Dirty.Where(r => r.IsAlive() && r.gameObject.activeInHierarchy).OrderBy(Depth).ToList();
            Dirty.Clear();
            foreach (var r in roots) Rebuild(r);
            foreach (var w in Watched)
            {
                if (IsLive(w)) Signatures[w] = w.LayoutSignature();
            }
        }
    }

    static LayoutRebuilder() => ResetRegistry.Register(typeof(LayoutRebuilder), Reset);

    /// <summary>Forgets all marks and watched components (a new host).</summary>
    public static void Reset()
    {
        Dirty.Clear();
        Watched.Clear();
        Signatures.Clear();
        rebuildCount = 0;
    }

    internal static void Watch(ILayoutWatched w)
    {
        if (!Watched.Contains(w)) Watched.Add(w);
        Signatures.Remove(w);
    }

    internal static void Unwatch(ILayoutWatched w)
    {
        Watched.Remove(w);
        Signatures.Remove(w);
    }

    private static bool IsLive(ILayoutWatched w) => w is Behaviour b && b.isActiveAndEnabled;

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var x = t.parent; x != null; x = x.parent) d++;
        return d;
    }

    private static void Rebuild(RectTransform root)
    {
        rebuildCount++;
        Calculate(root, e => e.CalculateLayoutInputHorizontal());
        Control(root, c => c.SetLayoutHorizontal());
        Calculate(root, e => e.CalculateLayoutInputVertical());
        Control(root, c => c.SetLayoutVertical());
    }

    /// <summary>Children first, so a group sums sizes its children have just computed.</summary>
    private static void Calculate(RectTransform rect, Action<ILayoutElement> action)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var components = rect.gameObject.GetAllComponents();
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c is ILayoutElement or ILayoutGroup) && LayoutUtility.IsLive(c)) any = true;
        }

        // A subtree without layout components has nothing to compute for this root.
        if (!any) return;
        for (var i = 0; i < rect.childCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child) Calculate(child, action);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement e && LayoutUtility.IsLive(components[i])) Guard(action, e, rect);
        }
    }

    /// <summary>Parents first, size fitters before groups, so children are placed inside their parent's final rect.</summary>
    private static void Control(RectTransform rect, Action<ILayoutController> action)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        var components = rect.gameObject.GetAllComponents();
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController && LayoutUtility.IsLive(components[i])) any = true;
        }

        if (!any) return;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController c || !LayoutUtility.IsLive(components[i])) continue;
                if ((c is ILayoutSelfController) == (pass == 0)) Guard(action, c, rect);
            }
        }

        for (var i = 0; i < rect.childCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child) Control(child, action);
        }
    }

    private static bool HasLiveGroup(RectTransform rect)
    {
        foreach (var c in rect.gameObject.GetAllComponents())
        {
            if (c is ILayoutGroup && LayoutUtility.IsLive(c)) return true;
        }

        return false;
    }

    private static bool HasLiveController(RectTransform rect)
    {
        foreach (var c in rect.gameObject.GetAllComponents())
        {
            if (c is ILayoutController && LayoutUtility.IsLive(c)) return true;
        }

        return false;
    }

    private static void Guard<T>(Action<T> a, T target, Transform where)
    {
        try
        {
            a(target);
        }
        catch (Exception e)
        {
            Debug.LogException(new HookException("layout of '" + where.name + "' failed: " + e.Message, e));
        }
    }
}
