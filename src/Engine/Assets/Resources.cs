using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace PictureSudoku.Engine;

/// <summary>
/// Resources by path without extension ("UI/messageBox", "table/Language"); the requested kind chooses the file
/// (layouts <c>.layout.json</c>, text <c>.json</c>/<c>.txt</c>/<c>.bytes</c>, pictures <c>.png</c>/<c>.jpg</c>/<c>.webp</c>,
/// audio <c>.wav</c>/<c>.ogg</c>/<c>.mp3</c>). The built-in folder comes first, then the downloaded bundle folder
/// <c>resources/</c> in the persistent data directory. Loaded assets are cached by kind and path. A missing
/// resource gives null; a file that cannot be decoded is logged and gives null.
/// </summary>
public static class Resources
{
    private static readonly ConcurrentDictionary<(Type, string), EngineObject?> Cache = new();
    private static readonly Dictionary<Type, Loader> Loaders = new();
    private static readonly ConditionalWeakTable<EngineObject, string> Paths = new();
    private static string? builtInRoot;
    private static string? bundleRoot;

    static Resources()
    {
        RegisterDefaultLoaders();
        ResetRegistry.Register(typeof(Resources), () =>
        {
            builtInRoot = null;
            bundleRoot = null;
            Cache.Clear();
            lock (Loaders) Loaders.Clear();
            RegisterDefaultLoaders();
        });
    }

    private static void RegisterDefaultLoaders()
    {
        Register<TextAsset>(new[] { ".txt", ".json", ".bytes" }, (file, path) => new TextAsset(path, Read(file, DataFile.TableLimit)));
        Register<Texture2D>(new[] { ".png", ".jpg", ".jpeg", ".webp" }, (file, path) => TextureDecoder.Open(Read(file, DataFile.PictureLimit), path));
        Register<Sprite>(new[] { ".png", ".jpg", ".jpeg", ".webp" }, Sprite.Load);
        Register<AudioClip>(new[] { ".wav", ".ogg", ".mp3" }, AudioLength.Load);
        Register<GameObject>(new[] { Layout.Extension }, (file, path) => Layout.Parse(DataFile.ReadText(file, DataFile.LayoutLimit) ?? throw new FileNotFoundException(file), path));
    }

    /// <summary>The resource path an asset was loaded from; null for assets made at run time.</summary>
    public static string? GetPath(EngineObject asset) => Paths.TryGetValue(asset, out var p) ? p : null;

    /// <summary>The built-in folder: <c>resources/</c> beside the executable unless a host or test sets it.</summary>
    public static string BuiltInRoot
    {
        get => builtInRoot ??= Path.Combine(Application.dataPath, "resources");
        set
        {
            builtInRoot = value;
            Cache.Clear();
        }
    }

    /// <summary>The downloaded bundle folder: <c>resources/</c> in the persistent data directory unless set.</summary>
    public static string BundleRoot
    {
        get => bundleRoot ??= Path.Combine(Application.persistentDataPath, "resources");
        set
        {
            bundleRoot = value;
            Cache.Clear();
        }
    }

    /// <summary>Adds or replaces the loader for a kind of asset (the layout and audio subsystems register theirs).</summary>
    public static void Register<T>(string[] extensions, Func<string, string, T?> load) where T : EngineObject
    {
        lock (Loaders) Loaders[typeof(T)] = new Loader(extensions, (f, p) => load(f, p));
        Cache.Clear();
    }

    public static T? Load<T>(string path) where T : EngineObject => Load(path, typeof(T)) as T;

    public static EngineObject? Load(string path, Type kind)
    {
        // Spaces around a path are dropped (as the look-up does), not taken as part of its first or last name.
        if (!IsSafePath(path?.Trim()))
        {
            Debug.LogError("resource path rejected: " + LogText.Outside(path));
            return null;
        }

        var key = (kind, Normalise(path!));
        if (Cache.TryGetValue(key, out var cached) && cached.IsAlive()) return cached;
        Loader? loader;
        lock (Loaders)
        {
            if (!Loaders.TryGetValue(kind, out loader)) loader = FindAssignable(kind);
        }

        if (loader == null)
        {
            Debug.LogError("no loader for resources of kind " + kind.Name);
            return null;
        }

        var file = FindFile(key.Item2, loader.extensions);
        if (file == null) return null;
        EngineObject? asset;
        try
        {
            asset = loader.load(file, key.Item2);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("resource " + path + " could not be read from " + file + ": " + e.Message);
            return null;
        }
        catch (FormatException e)
        {
            // A malformed file (a bad layout names its node); the message says where.
            // The message quotes the file (node names, values): a downloaded bundle's text, escaped.
            Debug.LogError("resource " + path + " is malformed: " + LogText.Outside(e.Message, 600));
            return null;
        }
        catch (Exception e)
        {
            // Bundle files come from outside: whatever a loader trips over, the file is logged and counts as missing.
            Debug.LogError("resource " + path + " could not be loaded from " + file + " (" + e.GetType().Name + ": " + LogText.Outside(e.Message, 600) + "); treated as missing");
            return null;
        }

        if (asset == null)
        {
            Debug.LogError("resource " + path + " could not be decoded from " + file);
            return null;
        }

        if (string.IsNullOrEmpty(asset.name)) asset.name = Path.GetFileName(key.Item2);
        Cache[key] = asset;
        Paths.AddOrUpdate(asset, key.Item2);
        return asset;
    }

    /// <summary>Reads a resource's bytes without decoding (first matching extension in each root).</summary>
    public static byte[]? LoadBytes(string path, params string[] extensions)
    {
        if (!IsSafePath(path?.Trim())) return null;
        var file = FindFile(Normalise(path!), extensions);
        try
        {
            return file == null ? null : DataFile.ReadBytes(file, DataFile.SoundLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("resource " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The file a resource path resolves to: built-in first, then the bundle; null when neither has it. A file
    /// reached through a link that leads out of its root is refused (a bundle could otherwise pull in any file
    /// of the machine).
    /// </summary>
    public static string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafePath(path)) return null;
        foreach (var root in new[] { BuiltInRoot, BundleRoot })
        {
            foreach (var ext in extensions)
            {
                var candidate = Path.Combine(root, path + ext);
                if (!File.Exists(candidate)) continue;
                if (DataFile.IsInside(candidate, root)) return candidate;
                Debug.LogError("resource file " + candidate + " leads out of " + root + " through a link; not used");
            }
        }

        return null;
    }

    private static byte[] Read(string file, long limit) => DataFile.ReadBytes(file, limit) ?? throw new FileNotFoundException("no file " + file, file);

    /// <summary>Forgets every cached asset (a bundle was downloaded, or a test changed the files).</summary>
    public static void UnloadUnusedAssets() => Cache.Clear();

    /// <summary>
    /// A resource path stays inside its root: relative, no "..", no drive or rooted parts, no name ending in a dot
    /// or a space. Paths can come from downloaded data, so this is checked on every load.
    /// </summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.Contains('\0') || path.Contains('\\') || path.Contains(':')) return false;
        if (Path.IsPathRooted(path)) return false;
        foreach (var part in path.Split('/'))
        {
            if (part == "..") return false;

            // Windows drops a name's trailing dots and spaces when it resolves a path, so ".. " or "... " would
            // climb out as ".." does; no resource name ends in either.
            if (part.Length > 1 && part[^1] is '.' or ' ') return false;
        }

        return true;
    }

    private static string Normalise(string path) => path.Trim().TrimStart('/');

    private static Loader? FindAssignable(Type kind)
    {
        foreach (var (type, loader) in Loaders)
        {
            if (kind.IsAssignableFrom(type)) return loader;
        }

        return null;
    }

    private sealed record Loader(string[] extensions, Func<string, string, EngineObject?> load);
}
