namespace PictureSudoku.Engine;

/// <summary>
/// A transform for UI: a rectangle placed by anchors (fractions of the parent's rect), a pivot (fraction of its
/// own rect), an anchored position (pivot relative to the anchor reference point) and a size delta (size minus
/// the anchors' span). Its local position is always derived from these, so it never goes stale when the parent's
/// size changes. Under a parent without a rect, the anchor frame is a zero-size rect at the parent's origin.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinField = new(0.5f, 0.5f);
    private Vector2 anchorMaxField = new(0.5f, 0.5f);
    private Vector2 pivotField = new(0.5f, 0.5f);
    private Vector2 anchoredPositionField;
    private Vector2 sizeDeltaField = new(100f, 100f);
    private float z;

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Edge
    {
        Left = 0,
        Right = 1,
        Top = 2,
        Bottom = 3,
    }

    public Vector2 anchorMin
    {
        get => anchorMinField;
        set { anchorMinField = value; MarkChanged(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxField;
        set { anchorMaxField = value; MarkChanged(); }
    }

    public Vector2 pivot
    {
        get => pivotField;
        set { pivotField = value; MarkChanged(); }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionField;
        set { anchoredPositionField = value; MarkChanged(); }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPositionField.x, anchoredPositionField.y, z);
        set
        {
            anchoredPositionField = new Vector2(value.x, value.y);
            z = value.z;
            MarkChanged();
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaField;
        set { sizeDeltaField = value; MarkChanged(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionField - Vector2.Scale(sizeDeltaField, pivotField);
        set
        {
            var offset = value - offsetMin;
            sizeDeltaField -= offset;
            anchoredPositionField += Vector2.Scale(offset, Vector2.one - pivotField);
            MarkChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionField + Vector2.Scale(sizeDeltaField, Vector2.one - pivotField);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaField += offset;
            anchoredPositionField += Vector2.Scale(offset, pivotField);
            MarkChanged();
        }
    }

    /// <summary>The parent's rect in the parent's local space (zero size when the parent has none).</summary>
    private Rect ParentRect => parent is RectTransform p ? p.rect : Rect.zero;

    /// <summary>This object's size in its own units.</summary>
    public Vector2 size
    {
        get
        {
            var pr = ParentRect;
            return new Vector2(
                (anchorMaxField.x - anchorMinField.x) * pr.width + sizeDeltaField.x,
                (anchorMaxField.y - anchorMinField.y) * pr.height + sizeDeltaField.y);
        }
    }

    /// <summary>The rectangle in local space: the pivot is at the origin.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivotField.x * s.x, -pivotField.y * s.y, s.x, s.y);
        }
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        return new Vector2(
            pr.x + Mathf.LerpUnclamped(anchorMinField.x, anchorMaxField.x, pivotField.x) * pr.width,
            pr.y + Mathf.LerpUnclamped(anchorMinField.y, anchorMaxField.y, pivotField.y) * pr.height);
    }

    public override Vector3 localPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.x + anchoredPositionField.x, r.y + anchoredPositionField.y, z);
        }
        set
        {
            var r = AnchorReference();
            anchoredPositionField = new Vector2(value.x - r.x, value.y - r.y);
            z = value.z;
            MarkChanged();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var pr = ParentRect;
        var i = (int)axis;
        var span = i == 0 ? (anchorMaxField.x - anchorMinField.x) * pr.width : (anchorMaxField.y - anchorMinField.y) * pr.height;
        if (i == 0) sizeDeltaField.x = value - span;
        else sizeDeltaField.y = value - span;
        MarkChanged();
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float sizeValue)
    {
        var axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        var anchorValue = end ? 1f : 0f;
        if (axis == 0)
        {
            anchorMinField.x = anchorValue;
            anchorMaxField.x = anchorValue;
            sizeDeltaField.x = sizeValue;
            anchoredPositionField.x = end ? -inset - sizeValue * (1f - pivotField.x) : inset + sizeValue * pivotField.x;
        }
        else
        {
            anchorMinField.y = anchorValue;
            anchorMaxField.y = anchorValue;
            sizeDeltaField.y = sizeValue;
            anchoredPositionField.y = end ? -inset - sizeValue * (1f - pivotField.y) : inset + sizeValue * pivotField.y;
        }

        MarkChanged();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin));
    }

    /// <summary>The world-space bounding box of the rect (axis-aligned).</summary>
    public Rect GetWorldRect()
    {
        // Corners computed in place: this runs for many objects every frame and should not allocate.
        var r = rect;
        var c0 = TransformPoint(new Vector3(r.xMin, r.yMin));
        var c1 = TransformPoint(new Vector3(r.xMin, r.yMax));
        var c2 = TransformPoint(new Vector3(r.xMax, r.yMax));
        var c3 = TransformPoint(new Vector3(r.xMax, r.yMin));
        var minX = MathF.Min(MathF.Min(c0.x, c1.x), MathF.Min(c2.x, c3.x));
        var maxX = MathF.Max(MathF.Max(c0.x, c1.x), MathF.Max(c2.x, c3.x));
        var minY = MathF.Min(MathF.Min(c0.y, c1.y), MathF.Min(c2.y, c3.y));
        var maxY = MathF.Max(MathF.Max(c0.y, c1.y), MathF.Max(c2.y, c3.y));
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>Whether a world point lies inside the rect.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(world);
        return rect.Contains(local);
    }

    /// <summary>Converts a world (screen) point into this rect's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world) => InverseTransformPoint(world);

    /// <summary>Converts a point of this rect's local space into world (screen) space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => TransformPoint(local);
}
