using SkiaSharp;

namespace PictureSudoku.Engine;

/// <summary>
/// The bundled fonts (resources/fonts) as a fallback chain: a rounded Latin/Cyrillic/Vietnamese face first,
/// Noto Sans for the rest of Latin and Greek, Noto Sans Arabic, then Noto Sans CJK in the regional form that
/// suits the text (kana → Japanese, hangul → Korean, other Han by <see cref="hanVariant"/>). Each character is
/// drawn with the first font that has it.
/// </summary>
public static class FontLibrary
{
    private static readonly (string name, string regular, string? bold)[] ChainFiles =
    {
        ("Comfortaa", "fonts/Comfortaa-Regular.ttf", "fonts/Comfortaa-Bold.ttf"),
        ("Noto Sans", "fonts/NotoSans-Regular.ttf", "fonts/NotoSans-Bold.ttf"),
        ("Noto Sans Arabic", "fonts/NotoSansArabic-Regular.ttf", "fonts/NotoSansArabic-Bold.ttf"),
    };

    private const string CjkFile = "fonts/NotoSansCJK-Regular.ttc";

    // Face order inside NotoSansCJK-Regular.ttc.
    private static readonly int[] CjkIndex = { 2, 3, 0, 1 };

    private static readonly object Gate = new();
    private static List<FontFace>? baseChain;
    private static readonly FontFace?[] CjkFaces = new FontFace?[4];

    // Each font file mapped once, shared by the typefaces made from it (the CJK collection's four regional faces)
    // and by their shapers, which read the same memory instead of mapping or copying the file again.
    private static readonly Dictionary<string, SKData> Files = new();
    private static string? loadedFrom;
    private static HanVariant? hanVariantField;
    private static string? cachedLocale;
    private static HanVariant cachedVariant;

    // The loaded faces are a cache of the resources folder (checked on use); only the chosen Han forms are state.
    static FontLibrary() => ResetRegistry.Register(typeof(FontLibrary), () =>
    {
        cachedLocale = null;
        if (hanVariantField == null) return;
        hanVariantField = null;
        TextCache.Clear();
    });

    /// <summary>The Han forms used for Chinese characters; follows the system language until the game sets it.</summary>
    public static HanVariant hanVariant
    {
        get
        {
            if (hanVariantField.HasValue) return hanVariantField.Value;
            // Read every time a label draws: parse the locale only when it changes.
            var locale = Application.systemLocale;
            if (!ReferenceEquals(locale, cachedLocale))
            {
                cachedVariant = FromLocale(locale);
                cachedLocale = locale;
            }

            return cachedVariant;
        }
        set
        {
            // Cached texts carry the Han forms they were drawn with, so nothing cached needs forgetting: a language
            // switch back and forth finds its texts again instead of shaping and rasterising every label anew.
            hanVariantField = value;
        }
    }

    /// <summary>The Han forms a locale reads: zh_TW/zh_HK/zh_Hant → traditional, ja → Japanese, ko → Korean.</summary>
    public static HanVariant FromLocale(string? locale)
    {
        var l = (locale ?? string.Empty).Replace('-', '_').ToLowerInvariant();
        if (l.StartsWith("ja", StringComparison.Ordinal)) return HanVariant.Japanese;
        if (l.StartsWith("ko", StringComparison.Ordinal)) return HanVariant.Korean;
        if (l.StartsWith("zh", StringComparison.Ordinal) && (l.Contains("_tw") || l.Contains("_hk") || l.Contains("_mo") || l.Contains("hant")))
            return HanVariant.TraditionalChinese;
        return HanVariant.SimplifiedChinese;
    }

    /// <summary>The chain for a text: the base fonts, then the CJK face for its script.</summary>
    public static IReadOnlyList<FontFace> ChainFor(string text)
    {
        var variant = hanVariant;
        foreach (var ch in text)
        {
            if (ch is >= '\u3040' and <= '\u30FF') { variant = HanVariant.Japanese; break; }
            if (ch is >= '\uAC00' and <= '\uD7AF' or >= '\u1100' and <= '\u11FF' or >= '\u3130' and <= '\u318F') { variant = HanVariant.Korean; break; }
        }

        return ChainFor(variant);
    }

    public static IReadOnlyList<FontFace> ChainFor(HanVariant variant)
    {
        lock (Gate)
        {
            EnsureLoaded();
            var list = new List<FontFace>(baseChain!);
            var cjk = Cjk(variant);
            if (cjk != null) list.Add(cjk);
            return list;
        }
    }

    /// <summary>The characters of <paramref name="text"/> that no bundled font can draw (spaces and controls aside).</summary>
    public static List<string> MissingCharacters(string text)
    {
        var chain = ChainFor(text);
        var missing = new List<string>();
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var cp = char.ConvertToUtf32(text, i);
            if (char.IsWhiteSpace(text, i) || char.IsControl(text, i) || cp is 0x200C or 0x200D or 0xFE0F) continue;
            if (!chain.Any(f => f.HasGlyph(cp))) missing.Add(char.ConvertFromUtf32(cp));
        }

        return missing;
    }

    /// <summary>Drops the loaded fonts (the resources folder changed); they load again on next use.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            if (baseChain != null)
            {
                foreach (var f in baseChain) f.Dispose();
            }

            for (var i = 0; i < CjkFaces.Length; i++)
            {
                CjkFaces[i]?.Dispose();
                CjkFaces[i] = null;
            }

            baseChain = null;
            loadedFrom = null;
            CloseFiles();
        }

        TextCache.Clear();
    }

    private static void EnsureLoaded()
    {
        var root = Resources.BuiltInRoot;
        if (baseChain != null && loadedFrom == root) return;
        if (baseChain != null)
        {
            foreach (var f in baseChain) f.Dispose();
            for (var i = 0; i < CjkFaces.Length; i++)
            {
                CjkFaces[i]?.Dispose();
                CjkFaces[i] = null;
            }

            CloseFiles();
        }

        loadedFrom = root;
        // Texts laid out with the old fonts must not be reused.
        TextCache.Forget();
        baseChain = new List<FontFace>();
        foreach (var (name, regular, bold) in ChainFiles)
        {
            if (baseChain.Count == 0)
            {
                // The first font draws nearly every text: opened at once, and skipped when it will not open.
                var r = Open(regular, 0);
                if (r == null) continue;
                baseChain.Add(new FontFace(name, r, bold == null ? null : Open(bold, 0)));
                continue;
            }

            // The others are asked for a glyph only where the fonts before them lack it: opened then.
            if (Map(regular) is not var (path, data)) continue;
            var boldFile = bold == null ? null : Map(bold);
            Func<SKTypeface?>? openBold = boldFile is var (boldPath, boldData) ? () => FromData(boldData, 0, boldPath) : null;
            baseChain.Add(new FontFace(name, () => FromData(data, 0, path) ?? SKTypeface.Default, openBold));
        }

        if (baseChain.Count == 0)
        {
            // Without our fonts, draw with whatever the system offers rather than nothing.
            Debug.LogError("no bundled fonts found under " + Path.Combine(root, "fonts") + "; text uses the system's default font");
            baseChain.Add(new FontFace("system", SKTypeface.Default, null));
        }
    }

    /// <summary>
    /// The CJK face of a Han form. It is last in the chain, so it is asked for a glyph only for a text element no
    /// other font covers; its typeface is opened then (one that will not open logs an error and stands in with the
    /// system's default face).
    /// </summary>
    private static FontFace? Cjk(HanVariant v)
    {
        var i = (int)v;
        if (CjkFaces[i] != null) return CjkFaces[i];
        var file = Map(CjkFile);
        if (file == null) return null;
        var (path, data) = file.Value;
        var index = CjkIndex[i];
        return CjkFaces[i] = new FontFace("Noto Sans CJK " + v, () => FromData(data, index, path) ?? SKTypeface.Default, null);
    }

    private static SKTypeface? Open(string resourcePath, int index) =>
        Map(resourcePath) is var (path, data) ? FromData(data, index, path) : null;

    /// <summary>The font file mapped (once; later calls share the mapping), or null with a logged reason.</summary>
    private static (string path, SKData data)? Map(string resourcePath)
    {
        var root = Resources.BuiltInRoot;
        var file = Path.Combine(root, resourcePath);
        if (!File.Exists(file))
        {
            Debug.LogWarning("font missing: " + file);
            return null;
        }

        if (!Files.TryGetValue(file, out var data))
        {
            // The same rules as every other resource file: a FIFO would block the start for ever, a link must
            // not pull in a file from outside the resources folder, and a font has a sane size.
            if (FontFileProblem(file, root) is { } problem)
            {
                Debug.LogError("font not used: " + problem);
                return null;
            }

            data = SKData.Create(file);
            if (data == null)
            {
                Debug.LogError("font could not be read: " + file);
                return null;
            }

            Files[file] = data;
        }

        return (file, data);
    }

    private static string? FontFileProblem(string file, string root)
    {
        try
        {
            if (!Posix.IsRegularFile(file)) return file + " is not a plain file";
            if (!DataFile.IsInside(file, root)) return file + " leads out of " + root + " through a link";
            var length = new FileInfo(file).Length;
            if (length > DataFile.FontLimit) return file + " is larger than " + DataFile.FontLimit / 1024 + " KiB (" + length + " bytes)";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return file + " cannot be read: " + e.Message;
        }
    }

    private static SKTypeface? FromData(SKData data, int index, string file)
    {
        var tf = SKTypeface.FromData(data, index);
        if (tf == null) Debug.LogError("font could not be read: " + file + " (face " + index + ")");
        return tf;
    }

    /// <summary>Lets go of the mapped files; typefaces still alive keep theirs until they are disposed.</summary>
    private static void CloseFiles()
    {
        foreach (var data in Files.Values) data.Dispose();
        Files.Clear();
    }
}
