namespace PictureSudoku.Engine.UI;

/// <summary>
/// Conversions between screen points and rect transforms. The UI is drawn in screen space, so a screen point is a
/// world point; the camera parameters of the usual signatures are accepted and ignored.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>Whether <paramref name="screenPoint"/> lies inside <paramref name="rect"/> (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform? rect, Vector2 screenPoint, object? camera = null) =>
        rect != null && rect.ContainsWorldPoint(screenPoint);

    /// <summary>The point in <paramref name="rect"/>'s local space (pivot at the origin) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform? rect, Vector2 screenPoint, object? camera, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (rect == null) return false;
        var m = rect.localToWorldMatrix;
        if (MathF.Abs(m.GetDeterminant()) < 1e-12f) return false;
        localPoint = rect.InverseTransformPoint(screenPoint);
        return true;
    }

    /// <summary>The world point on the plane of <paramref name="rect"/> under a screen point (the screen point itself here).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform? rect, Vector2 screenPoint, object? camera, out Vector3 worldPoint)
    {
        worldPoint = Vector3.zero;
        if (rect == null) return false;
        worldPoint = new Vector3(screenPoint.x, screenPoint.y, rect.position.z);
        return true;
    }

    /// <summary>The screen point of a world point.</summary>
    public static Vector2 WorldToScreenPoint(object? camera, Vector3 worldPoint) => new(worldPoint.x, worldPoint.y);

    /// <summary>The screen-space bounding box of <paramref name="rect"/>.</summary>
    public static Rect PixelAdjustRect(RectTransform rect, Canvas? canvas) => rect.GetWorldRect();
}
