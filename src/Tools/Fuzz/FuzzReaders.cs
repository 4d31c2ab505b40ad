using System.Text;
using PictureSudoku.Game.data;
using PictureSudoku.Game.online;
using PictureSudoku.Game.services;
using SkiaSharp;

namespace PictureSudoku.Tools.Fuzz;

/// <summary>
/// Every reader of saved, bundled or downloaded data, each fed through the code the game runs: the file goes
/// where the game looks for it (the persistent data directory of the current host) when the reader reads files.
/// Seeds are the shipped files (tables, chapters, layouts, pictures, sounds) and small records like the ones the
/// game writes. The caller has set up the host (persistent directory, resource roots).
/// </summary>
public static class FuzzReaders
{
    public static IReadOnlyList<string> Names => All().Select(r => r.name).ToList();

    public static IReadOnlyList<FuzzReader> All()
    {
        var builtIn = Resources.BuiltInRoot;
        var persistent = Application.persistentDataPath;
        var tableDir = Path.Combine(persistent, "fuzz") + "/";
        return new[]
        {
            new FuzzReader("table", Files(builtIn, "table", "*.json").Concat(Texts("{\n\"a\":{\n\"str_Key\":\"x\",\n\"int_Value\":3\n}}\n")).ToList(), bytes =>
            {
                Write(tableDir + "t.txt", bytes);
                Walk(FromJson.LoadAsJsonData("t", tableDir, false));
            }),
            new FuzzReader("parameter table", Files(builtIn, "table", "paramSetting.json"), bytes =>
            {
                Write(Path.Combine(persistent, "table", "paramSetting.txt"), bytes);
                var table = TableParamSetting.Inst;
                table.Reset();
                foreach (var key in table.allDataCsBases.Keys) _ = SettingManager.GetSettingParamValue(key);
            }),
            new FuzzReader("language table", Files(builtIn, "table", "Language.json"), bytes =>
            {
                var list = LanguageList.Parse(new TextAsset("table/Language", bytes).text);
                foreach (var row in list.list) _ = row.key;
            }),
            new FuzzReader("chapter", Files(builtIn, "table/EditorProduce/SudokuCP", "*.json"), bytes =>
            {
                var cp = SudokuManager.ReadChapter(0, new TextAsset("cp_0", bytes).text);
                if (cp == null) return;
                foreach (var sudoku in cp.sudokus) _ = Sudoku.CheckIsRight(sudoku.numbers, sudoku.numbers?.Length ?? 0);
            }),
            new FuzzReader("progress", Texts(
                "{\n\"index\":0,\n\"unlockIndex\":3,\n\"sudokus\":[{\n\"index\":1,\n\"bestTime\":95\n},{\n\"index\":2,\n\"bestTime\":120}]}\n",
                "\uFEFF{\n\"index\":2,\n\"unlockIndex\":1}\n"), bytes =>
            {
                var file = SudokuCpUserData.FilePath(0);
                Write(file, bytes);
                var record = SudokuCpUserData.TryCreateCPUserData(file);
                _ = record?.ToJson().ToJsonString();
                RemoveSetAside(Path.GetDirectoryName(file)!);
            }),
            new FuzzReader("preferences", Texts("{\"PictureSudoku_cache\":\"\",\"daily\":\"{\\\"Year\\\":2026,\\\"Month\\\":1,\\\"Day\\\":2,\\\"isComplected\\\":true}\",\"isSe\":1,\"lang\":\"EN\"}"), bytes =>
            {
                var file = Path.Combine(persistent, "fuzz-prefs.json");
                var before = PlayerPrefs.FilePath;
                Write(file, bytes);
                try
                {
                    PlayerPrefs.Reset(file);
                    _ = PlayerPrefs.GetInt("isSe") + PlayerPrefs.GetString("daily").Length;
                }
                finally
                {
                    PlayerPrefs.Reset(before);
                    RemoveSetAside(persistent);
                }
            }),
            new FuzzReader("daily record", Texts(DailySeed(), "{\"Year\":2026,\"Month\":12,\"Day\":23,\"isComplected\":false}"), bytes =>
            {
                var text = new TextAsset("daily", bytes).text;
                _ = SudokuCacheInfo.FromJsonText(text);
                Write(SudokuDailyInfo.FilePath, bytes);
                var daily = SudokuDailyInfo.inst;
                daily.cache = SudokuCacheInfo.Today();
                daily.Load();
            }),
            new FuzzReader("picture book table", Files(builtIn, "table", "LllBook.json"), bytes =>
            {
                var book = PictureSudoku.Game.screens.book.LllBookList.Parse(new TextAsset("table/LllBook", bytes).text);
                _ = book.ToString();
            }),
            new FuzzReader("layout", Files(builtIn, "UI", "*.layout.json"), bytes =>
            {
                var root = Layout.Parse(new TextAsset("UI/fuzz", bytes).text, "UI/fuzz");
                EngineObject.DestroyImmediate(root);
            }, e => e is LayoutException),
            new FuzzReader("drawn layout", DrawnLayout.Seeds(), DrawnLayout.Draw, e => e is LayoutException),
            new FuzzReader("picture", Pictures(builtIn), bytes => _ = TextureDecoder.Decode(bytes, "fuzz")),
            new FuzzReader("sound", Files(builtIn, "sound", "0.wav").Concat(Files(builtIn, "", "11.wav")).Concat(SoundSeeds()).ToList(), bytes =>
            {
                foreach (var ext in new[] { ".wav", ".ogg", ".mp3" }) _ = AudioLength.Of(bytes, ext);
            }),
            new FuzzReader("remote parameters", Texts("{\"list\":[{\"id\":1,\"name\":\"PictureSudoku\",\"isShowInter\":1,\"isShowBanner\":0,\"isShowVideo\":1,\"isShowSelfAd\":1,\"isParentCtrl\":1}]}"),
                bytes => LogStaysClean(() =>
                {
                    // As the game logs the row it takes.
                    var row = NetParamsList.Parse(new TextAsset("net", bytes).text, out _)?.list.FirstOrDefault();
                    if (row != null) Debug.Log("remote parameters: " + row);
                })),
            new FuzzReader("cross-promotion", Texts("{\"list\":[{\"id\":3,\"web\":\"https://example.org/a\",\"cn\":\"游戏\",\"en\":\"Game\",\"weight\":5,\"filterApp\":\"{\\\"listInt\\\":[1,2]}\",\"state\":1,\"andID\":\"a.b\",\"adIcon\":1,\"pos\":\"{\\\"listInt\\\":[0,1]}\",\"tapId\":\"t\"}]}",
                    "{\"list\":[{\"id\":1,\"filterApp\":\"\\u001b[31m\\r\\n[error] x\"},{\"id\":2,\"en\":\"\\ud800\"},{\"id\":3}]}"),
                bytes => LogStaysClean(() => _ = InterpolateNewFile.Parse(new TextAsset("inter", bytes).text, out _))),
            new FuzzReader("promotion list", Files(builtIn, "table", "Interpolate.json"),
                bytes => LogStaysClean(() => _ = InterpolateList.Parse(new TextAsset("table/Interpolate", bytes).text))),
            new FuzzReader("outside text in the log", Texts("\u001b[31mred\r\n[error] forged\u202e", "plain 漢字 😀 " + new string('x', 400)), bytes =>
            {
                var text = new TextAsset("t", bytes).text;
                CheckLogLine(LogText.Outside(text));
                CheckLogLine(LogText.Outside(text[..(text.Length / 2)]));
            }),
            new FuzzReader("link", Texts("https://аpple.com/a?b=ü#x", "http://0x7f000001:631/admin", "http://[::ffff:10.0.0.1]/", "https://example.com/"), bytes =>
            {
                if (!WebUrl.TryParse(new TextAsset("u", bytes).text, out var uri)) return;
                var link = WebUrl.ForOpener(uri);
                _ = WebUrl.IsPrivateHost(uri);
                // What the opener is handed is ASCII and names the same place.
                if (link.Any(c => c > 0x7E || char.IsControl(c))) throw new InvalidOperationException("handed to the opener with non-ASCII: " + LogText.Outside(link));
                if (!WebUrl.TryParse(link, out var again) || WebUrl.IsPrivateHost(again) != WebUrl.IsPrivateHost(uri))
                    throw new InvalidOperationException("the opener's form " + LogText.Outside(link) + " is another place than " + LogText.Outside(uri.OriginalString));
            }),
        };
    }

    /// <summary>Runs a reader that logs outside text: every line it logs must stay one bounded line without controls.</summary>
    private static void LogStaysClean(Action read)
    {
        var lines = new List<string>();
        LogCallback log = (m, _, _) => lines.Add(m);
        Debug.logMessageReceived += log;
        try
        {
            read();
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        if (lines.Count > 2) throw new InvalidOperationException(lines.Count + " log lines for one reply");
        foreach (var line in lines) CheckLogLine(line);
    }

    private static void CheckLogLine(string line)
    {
        if (line.Length > 1500) throw new InvalidOperationException("a log line of " + line.Length + " characters");
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u061C' or '\u200E' or '\u200F' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069')
                throw new InvalidOperationException("a log line with U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            if (char.IsHighSurrogate(c) && i + 1 < line.Length && char.IsLowSurrogate(line[i + 1])) i++;
            else if (char.IsSurrogate(c)) throw new InvalidOperationException("a log line with a lone surrogate");
        }
    }

    // Every broken input is set aside as a numbered copy; thousands of them would make each next name a long search.
    private static void RemoveSetAside(string dir)
    {
        foreach (var bad in Directory.EnumerateFiles(dir, "*.bad")) File.Delete(bad);
    }

    private static void Write(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>Touches every member the way the game's forgiving readers do.</summary>
    private static void Walk(System.Text.Json.Nodes.JsonNode? node)
    {
        foreach (var key in UtilsJson.GetAllKeys(node))
        {
            _ = UtilsJson.GetStringFromKey(node, key) + UtilsJson.GetIntFromKey(node, key);
            Walk(UtilsJson.GetJsonDataFromKey(node, key));
        }
    }

    private static List<byte[]> Files(string root, string folder, string pattern)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir)) return new List<byte[]>();
        var option = folder.Length == 0 ? SearchOption.TopDirectoryOnly : SearchOption.AllDirectories;
        return Directory.GetFiles(dir, pattern, option).OrderBy(f => f, StringComparer.Ordinal).Take(40).Select(File.ReadAllBytes).ToList();
    }

    private static List<byte[]> Texts(params string[] texts) => texts.Select(t => Encoding.UTF8.GetBytes(t)).ToList();

    private static string DailySeed()
    {
        var solution = SudokuFactor.inst.Produce(9);
        return "{\n\"index\":0,\n\"bestTime\":9,\n\"cp\":1,\n\"content\":\"" + SudokuExtends.SudokuNumbersToString(solution) + "\"}\n";
    }

    /// <summary>Small shipped pictures, and one of them again as JPEG and WebP so those decoders are fed too.</summary>
    private static List<byte[]> Pictures(string builtIn)
    {
        var seeds = Files(builtIn, "btn", "close.png").Concat(Files(builtIn, "common", "star.png")).ToList();
        if (seeds.Count == 0) return seeds;
        using var bitmap = SKBitmap.Decode(seeds[0]);
        using var small = bitmap.Resize(new SKImageInfo(32, 32), SKSamplingOptions.Default);
        foreach (var format in new[] { SKEncodedImageFormat.Png, SKEncodedImageFormat.Jpeg, SKEncodedImageFormat.Webp })
        {
            using var data = small.Encode(format, 80);
            if (data != null) seeds.Add(data.ToArray());
        }

        return seeds;
    }

    /// <summary>The first bytes of an Ogg Vorbis and an MP3 file (headers only): enough for the length readers.</summary>
    private static List<byte[]> SoundSeeds()
    {
        var ogg = new List<byte>();
        ogg.AddRange(Encoding.ASCII.GetBytes("OggS"));
        ogg.AddRange(new byte[] { 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 30 });
        ogg.Add(1);
        ogg.AddRange(Encoding.ASCII.GetBytes("vorbis"));
        ogg.AddRange(new byte[] { 0, 0, 0, 0, 1, 0x44, 0xAC, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xB8, 1 });
        ogg.AddRange(Encoding.ASCII.GetBytes("OggS"));
        ogg.AddRange(new byte[] { 0, 4, 0x10, 0x27, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0 });
        var mp3 = new List<byte>();
        for (var i = 0; i < 8; i++)
        {
            mp3.AddRange(new byte[] { 0xFF, 0xFB, 0x90, 0x64 });
            mp3.AddRange(new byte[413]);
        }

        return new List<byte[]> { ogg.ToArray(), mp3.ToArray() };
    }
}
