namespace PictureSudoku.Game.services;

/// <summary>
/// The one way the game loads a resource by path: the built-in resources first, then the downloaded bundle
/// (<c>resources/</c> in the persistent data directory), so a later download can add resources without an update.
/// A missing resource gives null (or the default text) without an error.
/// </summary>
public sealed class AssetsManager : SingerObject<AssetsManager>
{
    /// <summary>The resource at <paramref name="path"/>; with <paramref name="getClone"/> a new copy of a scene template.</summary>
    public T? Load<T>(string path, bool getClone = false) where T : EngineObject
    {
        if (string.IsNullOrEmpty(path)) return null;
        var asset = Resources.Load<T>(path);
        if (asset == null || !getClone) return asset;
        return Copy(asset, null);
    }

    /// <summary>As <see cref="Load{T}(string, bool)"/>; a new copy goes under <paramref name="parent"/> when one is given.</summary>
    public T? Load<T>(string path, bool getNew, Transform? parent) where T : EngineObject
    {
        if (string.IsNullOrEmpty(path)) return null;
        var asset = Resources.Load<T>(path);
        if (asset == null || !getNew) return asset;
        return Copy(asset, parent);
    }

    /// <summary>The text of the text resource at <paramref name="path"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string LoadText(string path, string defaultValue = "")
    {
        if (string.IsNullOrEmpty(path)) return defaultValue;
        return Resources.Load<TextAsset>(path)?.text ?? defaultValue;
    }

    /// <summary>Lets go of cached resources nothing holds any more.</summary>
    public void GC() => Resources.UnloadUnusedAssets();

    // Scene templates are copied; pictures, texts and sounds are immutable and shared.
    private static T Copy<T>(T asset, Transform? parent) where T : EngineObject =>
        asset is GameObject or Component ? EngineObject.Instantiate(asset, parent) : asset;
}
