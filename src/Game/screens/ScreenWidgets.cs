namespace PictureSudoku.Game.screens;

/// <summary>
/// Widget look-ups for the screens' hand-written <c>…AutoProduce</c> bases (the design had them generated from the
/// layout): a component by its path below the window's root.
/// </summary>
internal static class ScreenWidgets
{
    /// <summary>The first <typeparamref name="T"/> on the object at <paramref name="path"/>; a miss is a layout fault, logged once here.</summary>
    public static T? Find<T>(Component owner, string path) where T : class
    {
        var t = owner.transform.Find(path);
        var found = t?.GetComponent<T>();
        if (found == null) Debug.LogError(owner.gameObject.name + ": no " + typeof(T).Name + " at '" + path + "'");
        return found;
    }

    public static GameObject? FindObject(Component owner, string path)
    {
        var t = owner.transform.Find(path);
        if (t == null) Debug.LogError(owner.gameObject.name + ": no object at '" + path + "'");
        return t?.gameObject;
    }
}
