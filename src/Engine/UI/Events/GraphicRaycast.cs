namespace PictureSudoku.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point. Canvases are walked in drawing order (back to front) and each
/// canvas's tree in tree order, the order the drawing subsystem paints them, so reversing the hits gives the
/// topmost first. A graphic counts when it is active and enabled, is a raycast target, contains the point,
/// lies inside every <see cref="RectMask2D"/> above it and no <see cref="CanvasGroup"/> above it stops raycasts.
/// </summary>
internal static class GraphicRaycast
{
    public static void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        var depth = 0;
        foreach (var canvas in Canvas.activeCanvases)
        {
            var t = canvas.transform;
            var parent = t.parent;
            var clip = parent == null ? null : RectMask2D.ClipRectOf(parent);
            var blocks = parent == null || CanvasGroup.Allows(parent, false);
            Walk(t, canvas, true, point, clip, blocks, ref depth, results);
        }

        results.Reverse();
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.index = i;
            results[i] = r;
        }
    }

    private static void Walk(Transform t, Canvas canvas, bool isCanvasRoot, Vector2 point, Rect? clip, bool blocks, ref int depth, List<RaycastResult> results)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsAlive()) return;
        var components = go.GetAllComponents();

        // A nested canvas that sorts itself is walked as its own entry of the canvas list.
        if (!isCanvasRoot)
        {
            foreach (var c in components)
            {
                if (c is Canvas { overrideSorting: true } nested && nested.isActiveAndEnabled) return;
            }
        }

        foreach (var c in components)
        {
            switch (c)
            {
                case RectMask2D mask when mask.isActiveAndEnabled:
                    var r = mask.rectTransform.GetWorldRect();
                    clip = clip.HasValue ? Rect.Intersect(clip.Value, r) : r;
                    break;
                case CanvasGroup group when group.enabled:
                    blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
                    break;
            }
        }

        foreach (var c in components)
        {
            if (c is not Graphic g) continue;
            depth++;
            if (!blocks || !g.raycastTarget || !g.isActiveAndEnabled) continue;
            if (clip.HasValue && !clip.Value.Contains(point)) continue;
            bool hit;
            try
            {
                hit = g.Raycast(point);
            }
            catch (Exception e)
            {
                Debug.LogException(new HookException("raycast of '" + go.name + "' failed: " + e.Message, e));
                continue;
            }

            if (!hit) continue;
            results.Add(new RaycastResult
            {
                gameObject = go,
                graphic = g,
                screenPosition = point,
                depth = depth,
                sortingOrder = canvas.sortingOrder,
            });
        }

        var children = t.children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], canvas, false, point, clip, blocks, ref depth, results);
    }
}
