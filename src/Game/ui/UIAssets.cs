namespace PictureSudoku.Game.ui;

/// <summary>Layout templates of the UI framework, loaded through the asset loader (built-in resources, then the bundle) and copied into the scene.</summary>
internal static class UIAssets
{
    /// <summary>A copy of the layout at <paramref name="path"/> under <paramref name="parent"/>; none when the layout is missing.</summary>
    public static GameObject? Instantiate(string path, Transform? parent) => AssetsManager.inst.Load<GameObject>(path, true, parent);
}
