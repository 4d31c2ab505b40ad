using System.Text.Json;

namespace PictureSudoku.Engine;

/// <summary>
/// The app's named colours, defined once in the resource <see cref="ResourcePath"/> (a JSON object of
/// name → "#RRGGBBAA"), so layouts write <c>"color": "ink"</c> instead of repeating hex values. Read on first use and
/// again whenever the resource cache has been cleared (a new resources folder brings its own palette).
/// </summary>
public static class Palette
{
    public const string ResourcePath = "UI/palette";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // The palette read from one loaded text asset; swapped whole, so readers on other threads see one or the other.
    private static Loaded? current;

    static Palette() => ResetRegistry.Register(typeof(Palette), () => current = null);

    private sealed record Loaded(TextAsset source, Dictionary<string, Color> colors);

    /// <summary>The colour of a palette name; false for a name the palette lacks (or no palette at all).</summary>
    public static bool TryGet(string name, out Color color)
    {
        color = Color.white;
        var colors = Colors();
        return colors != null && colors.TryGetValue(name, out color);
    }

    /// <summary>Every name the palette defines, sorted (for error messages and docs).</summary>
    public static IReadOnlyList<string> Names() => Colors()?.Keys.Order(StringComparer.Ordinal).ToArray() ?? Array.Empty<string>();

    private static Dictionary<string, Color>? Colors()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null) return null;
        var loaded = current;
        if (loaded != null && ReferenceEquals(loaded.source, asset)) return loaded.colors;
        Dictionary<string, Color> colors;
        try
        {
            colors = Parse(asset.text);
        }
        catch (FormatException e)
        {
            // Logged once per loaded file; layouts that use a name then fail naming it.
            Debug.LogError(LogText.Outside(e.Message, 600));
            colors = new Dictionary<string, Color>();
        }

        current = new Loaded(asset, colors);
        return colors;
    }

    /// <summary>Reads palette text; throws <see cref="FormatException"/> naming the bad entry.</summary>
    internal static Dictionary<string, Color> Parse(string json)
    {
        var colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException(ResourcePath + ": the palette is a JSON object of name → \"#RRGGBBAA\"");
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!IsName(entry.Name)) throw new FormatException(ResourcePath + ": '" + entry.Name + "' is not a colour name (letters and digits, starting with a letter)");
                if (entry.Value.ValueKind != JsonValueKind.String || entry.Value.GetString() is not ['#', ..] hex || !Color.TryParseHex(hex, out var c))
                    throw new FormatException(ResourcePath + ": " + entry.Name + ": expected \"#RRGGBB\" or \"#RRGGBBAA\", got " + entry.Value.GetRawText());
                if (!colors.TryAdd(entry.Name, c)) throw new FormatException(ResourcePath + ": '" + entry.Name + "' is defined twice");
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(ResourcePath + ": not valid JSON: " + e.Message, e);
        }

        return colors;
    }

    internal static bool IsName(string s)
    {
        if (s.Length == 0 || !char.IsAsciiLetter(s[0])) return false;
        foreach (var ch in s)
        {
            if (!char.IsAsciiLetterOrDigit(ch)) return false;
        }

        return true;
    }
}
