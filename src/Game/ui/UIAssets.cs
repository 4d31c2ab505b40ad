namespace PictureSudoku.Game.ui;

/// <summary>Layout templates of the UI framework, loaded by path and copied into the scene.</summary>
internal static class UIAssets
{
    public static GameObject? Load(string path) => Resources.Load<GameObject>(path);

    /// <summary>A copy of the layout at <paramref name="path"/> under <paramref name="parent"/>; none when the layout is missing.</summary>
    public static GameObject? Instantiate(string path, Transform? parent)
    {
        var source = Load(path);
        return source == null ? null : EngineObject.Instantiate(source, parent, false);
    }
}
