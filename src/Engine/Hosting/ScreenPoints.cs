namespace PictureSudoku.Engine;

/// <summary>Where objects are on the screen, for scripted and test input.</summary>
public static class ScreenPoints
{
    /// <summary>The screen point at the centre of the active object at <paramref name="path"/>'s rect (its position without one); null when there is none.</summary>
    public static Vector2? CenterOf(string path)
    {
        var go = GameObject.Find(path);
        if (go == null || !go.activeInHierarchy) return null;
        return CenterOf(go);
    }

    public static Vector2 CenterOf(GameObject go) =>
        go.transform is RectTransform rt ? rt.TransformPoint(rt.rect.center) : (Vector2)go.transform.position;
}
