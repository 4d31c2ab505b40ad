using System.Numerics;

namespace PictureSudoku.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point. Canvases are walked in drawing order (back to front) and each
/// canvas's tree in tree order, the order the drawing subsystem paints them, so reversing the hits gives the
/// topmost first. A graphic counts when it is active and enabled, is a raycast target, its rect and its own
/// <see cref="Graphic.Raycast"/> contain the point (subclasses only narrow the rect),
/// lies inside every <see cref="RectMask2D"/> above it and no <see cref="CanvasGroup"/> above it stops raycasts.
/// </summary>
internal static class GraphicRaycast
{
    public static void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        var depth = 0;
        var canvases = Canvas.activeCanvases;
        for (var ci = 0; ci < canvases.Count; ci++)
        {
            var canvas = canvases[ci];
            var t = canvas.transform;
            var parent = t.parent;
            var clip = parent == null ? null : RectMask2D.ClipRectOf(parent);
            var blocks = parent == null || CanvasGroup.Allows(parent, false);
            var parentWorld = parent?.localToWorldMatrix ?? Matrix3x2.Identity;
            Walk(t, parentWorld, canvas, true, point, clip, blocks, ref depth, results);
        }

        results.Reverse();
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            r.index = i;
            results[i] = r;
        }
    }

    private static void Walk(Transform t, Matrix3x2 parentWorld, Canvas canvas, bool isCanvasRoot, Vector2 point, Rect? clip, bool blocks, ref int depth, List<RaycastResult> results)
    {
        var go = t.gameObject;
        if (!go.activeSelf || !go.IsAlive()) return;
        var components = go.GetAllComponents();
        var graphics = 0;

        // World matrices are built on the way down: one multiply per object instead of a walk to the root.
        var world = t.localMatrix * parentWorld;

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested canvas that sorts itself is walked as its own entry of the canvas list.
                case Canvas { overrideSorting: true } nested when !isCanvasRoot && nested.isActiveAndEnabled:
                    return;
                case RectMask2D mask when mask.isActiveAndEnabled && mask.worldRect is { } r:
                    clip = clip.HasValue ? Rect.Intersect(clip.Value, r) : r;
                    break;
                case CanvasGroup group when group.enabled:
                    blocks = (group.ignoreParentGroups || blocks) && group.blocksRaycasts;
                    break;
                case Graphic:
                    graphics++;
                    break;
            }
        }

        if (graphics > 0)
        {
            // Cheap tests first; the rect test (a matrix inverse) only for graphics that could be hit.
            var candidate = blocks && (!clip.HasValue || clip.Value.Contains(point));
            var inRect = candidate && t is RectTransform rt && Contains(rt, world, point);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic g) continue;
                depth++;
                if (!inRect || !g.raycastTarget || !g.isActiveAndEnabled) continue;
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
        }

        var children = t.children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], world, canvas, false, point, clip, blocks, ref depth, results);
    }

    private static bool Contains(RectTransform rt, Matrix3x2 world, Vector2 point)
    {
        if (!Matrix3x2.Invert(world, out var inverse)) return false;
        var local = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(point.x, point.y), inverse);
        return rt.rect.Contains(new Vector2(local.X, local.Y));
    }
}
