using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace PictureSudoku.Game.data;

/// <summary>
/// Reads and writes the app's table text format: JSON, written as UTF-8 with a byte-order mark in a fixed line
/// layout (one line break before or after each member and object boundary, no indentation), read back by joining
/// its lines and unescaping. Saved records, the parameter table and the setup file use it.
/// <para>
/// A missing value is <c>null</c>; an empty value (a read that found nothing) is a new <see cref="JsonObject"/>
/// without members, so member look-ups on it simply miss.
/// </para>
/// </summary>
public static class FromJson
{
    static FromJson() => ResetRegistry.RegisterInitialValues(typeof(FromJson));

    public const string MODE_COVER = "cover";
    public const string MODE_APPEND = "append";
    public const string MODE_UPDATE = "update";

    private static readonly UTF8Encoding Utf8WithMark = new(true);
    private static readonly UTF8Encoding Utf8NoMark = new(false);
    private static string? dataDirectory;

    /// <summary>
    /// The app's data directory: where a read or write without a directory looks (the install directory unless a
    /// host or test sets it). Saved records always pass a full path in the persistent data directory.
    /// </summary>
    public static string DataDirectory
    {
        get => dataDirectory ?? Application.dataPath;
        set => dataDirectory = value;
    }

    /// <summary>
    /// Reads a table: from the preferences store under <paramref name="name"/> when <paramref name="isPlayerPerf"/>;
    /// otherwise the persistent file (name without "Resources/", ".txt" added), and when that is missing or
    /// unreadable the built-in resource of that path. Nothing found gives an empty value.
    /// </summary>
    public static JsonNode? LoadAsJsonDataFromResources(string name, bool checkResources, bool isPlayerPerf)
    {
        if (isPlayerPerf)
        {
            var stored = PlayerPrefs.GetString(name);
            // A key that was never written is no data, not bad data.
            if (string.IsNullOrEmpty(stored)) return null;
            try
            {
                return JsonText.Parse(Unescape(stored));
            }
            catch (Exception e) when (IsBadText(e))
            {
                Debug.LogError("stored table " + name + " is unreadable: " + e.Message);
                return null;
            }
        }

        var persistent = Application.persistentDataPath;
        // "Resources/" is dropped from the table's own path only: a data directory that happens to lie under a
        // folder of that name must still find the player's files.
        var at = name.IndexOf(persistent, StringComparison.Ordinal);
        var file = at >= 0
            ? name[..(at + persistent.Length)] + WithoutResourcesFolder(name[(at + persistent.Length)..])
            : Path.Combine(persistent, WithoutResourcesFolder(name));
        if (Suffix(file) != ".txt") file += ".txt";
        if (File.Exists(file))
        {
            try
            {
                return ReadTableFile(file);
            }
            catch (Exception e) when (IsBadText(e))
            {
                // A damaged save must not stop the start: fall back to the shipped copy, if any.
                Debug.LogError("table file " + file + " is unreadable, using the built-in table instead: " + e.Message);
            }
        }

        var resourceName = name;
        if (checkResources)
        {
            resourceName = AfterMarker(resourceName, "Resources/");
            resourceName = AfterMarker(resourceName, "Resources\\");
        }

        var dot = resourceName.LastIndexOf('.');
        if (dot >= 0) resourceName = resourceName[..dot];
        resourceName = resourceName.Replace('\\', '/');
        // Full file paths (saved records) have no resource counterpart; asking would only log a rejection.
        if (!Resources.IsSafePath(resourceName)) return new JsonObject();
        var asset = Resources.Load<TextAsset>(resourceName);
        if (asset == null) return new JsonObject();
        // The app's own files: a broken one is a build fault and is raised to the caller.
        return JsonText.Parse(asset.text);
    }

    /// <summary>
    /// Reads a table: with <paramref name="underIsPhone"/> by <see cref="LoadAsJsonDataFromResources"/>; otherwise
    /// the file <paramref name="url"/> + <paramref name="name"/> (".txt" added), an empty value when it is missing
    /// or unreadable.
    /// </summary>
    public static JsonNode? LoadAsJsonData(string name, string? url = null, bool underIsPhone = true, string? saveKey = null)
    {
        if (underIsPhone) return LoadAsJsonDataFromResources(name, !string.IsNullOrEmpty(saveKey), false);

        url = DirectoryOrDefault(url);
        if (!name.Contains(".txt", StringComparison.Ordinal)) name += ".txt";
        var file = url + name;
        if (!File.Exists(file)) return new JsonObject();
        try
        {
            return ReadTableFile(file) ?? new JsonObject();
        }
        catch (Exception e) when (IsBadText(e))
        {
            Debug.LogError("url=" + url + "\n" + e.Message);
            return new JsonObject();
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="url"/> + <paramref name="name"/> (".txt" added) in the table
    /// layout. "cover" replaces the file, "update" merges the top-level members into the stored table, "append"
    /// adds to the end after <paramref name="appendString"/>. With <paramref name="saveKey"/> the text goes to the
    /// preferences store instead (and, when appending, to both). Files are replaced whole and atomically.
    /// </summary>
    public static void SaveFromJsonData(string name, JsonNode? data, string? url = null, string mode = MODE_COVER,
        string appendString = "\n", Encoding? encoding = null, string? saveKey = null)
    {
        url = DirectoryOrDefault(url);
        if (!name.Contains(".txt", StringComparison.Ordinal)) name += ".txt";
        var target = url + name;
        Debug.Log("save table: " + target);
        var cut = Math.Max(target.LastIndexOf('/'), target.LastIndexOf('\\'));
        if (cut > 0) Directory.CreateDirectory(target[..cut]);

        var value = data;
        var exists = File.Exists(target);
        if (exists && mode != MODE_APPEND && mode != MODE_COVER)
        {
            var stored = LoadAsJsonData(name, url, true, null);
            var merged = stored as JsonObject ?? new JsonObject();
            if (data is JsonObject incoming)
            {
                foreach (var (key, member) in incoming) merged[key] = member?.DeepClone();
            }

            value = merged;
        }

        var text = Unescape(JsonText.ToCompact(value));
        var layout = Layout(text);

        if (mode == MODE_APPEND)
        {
            var old = exists ? File.ReadAllBytes(target) : Array.Empty<byte>();
            var add = (old.Length > 0 ? appendString : string.Empty) + layout;
            var addBytes = Utf8NoMark.GetBytes(add);
            var all = new byte[old.Length + addBytes.Length];
            old.CopyTo(all, 0);
            addBytes.CopyTo(all, old.Length);
            AtomicFile.WriteAllBytes(target, all);
            if (!string.IsNullOrEmpty(saveKey)) PlayerPrefs.SetString(saveKey, text);
            return;
        }

        if (!string.IsNullOrEmpty(saveKey))
        {
            PlayerPrefs.SetString(saveKey, text);
            return;
        }

        AtomicFile.WriteAllText(target, layout, encoding ?? Utf8WithMark);
    }

    /// <summary>The same write with <paramref name="url"/> a full file path (directory and file name).</summary>
    public static void SaveFromJsonData(JsonNode? data, string url, string mode = MODE_COVER, string appendString = "\n",
        Encoding? encoding = null, string? saveKey = null)
    {
        var cut = Math.Max(url.LastIndexOf('/'), url.LastIndexOf('\\'));
        var name = url[(cut + 1)..];
        var dir = cut >= 0 ? url[..(cut + 1)] : null;
        SaveFromJsonData(name, data, dir, mode, appendString, encoding, saveKey);
    }

    /// <summary>
    /// The table layout of a compact JSON text: line breaks after "{" that opens a member value, around object
    /// separators and before every member; every line ends in a line feed.
    /// </summary>
    public static string Layout(string compactText)
    {
        var s = compactText
            .Replace("\":{", "\":{\n", StringComparison.Ordinal)
            .Replace("},{\"", "\n},{\"", StringComparison.Ordinal)
            .Replace("{\"", "{\n\"", StringComparison.Ordinal)
            .Replace("},\"", "\n},\"", StringComparison.Ordinal)
            .Replace(",\"", ",\n\"", StringComparison.Ordinal);
        return s + "\n";
    }

    /// <summary>
    /// The regular-expression unescape: \uXXXX, \xXX, \n \r \t \f \v \a \e \b, \cX, octal, and a backslash before
    /// any other non-word character gives that character. A backslash before another letter, 8, 9 or "_" throws
    /// <see cref="ArgumentException"/>.
    /// </summary>
    public static string Unescape(string text) => text.Contains('\\') ? Regex.Unescape(text) : text;

    /// <summary>
    /// One table file read and parsed; null when there is no file. Throws <see cref="IOException"/> (or
    /// <see cref="UnauthorizedAccessException"/>) when the file cannot be read or is refused (not a plain file,
    /// larger than a table may be: <see cref="DataFileException"/>), and <see cref="JsonException"/> or
    /// <see cref="ArgumentException"/> when its text is not a table. Callers that keep the player's data tell the two apart.
    /// </summary>
    public static JsonNode? ReadTableFile(string file)
    {
        var text = DataFile.ReadText(file, DataFile.TableLimit);
        return text == null ? null : JsonText.Parse(Unescape(JoinLines(text)));
    }

    // The table layout's line breaks are not part of the text (the format was written line by line).
    private static string JoinLines(string text) =>
        text.Contains('\r') || text.Contains('\n') ? text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal) : text;

    private static bool IsBadText(Exception e) =>
        e is JsonException or ArgumentException or IOException or UnauthorizedAccessException;

    private static string DirectoryOrDefault(string? url)
    {
        if (url == null) return DataDirectory.TrimEnd('/', '\\') + "/";
        if (url.Length > 0 && !url.EndsWith('/') && !url.EndsWith('\\')) url += "/";
        return url;
    }

    private static string WithoutResourcesFolder(string path) =>
        path.Replace("Resources/", string.Empty, StringComparison.Ordinal).Replace("Resources\\", string.Empty, StringComparison.Ordinal);

    private static string Suffix(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot < 0 ? string.Empty : path[dot..];
    }

    private static string AfterMarker(string name, string marker)
    {
        var at = name.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return name;
        var rest = name[(at + marker.Length)..];
        var second = rest.IndexOf(marker, StringComparison.Ordinal);
        return second < 0 ? rest : rest[..second];
    }
}
