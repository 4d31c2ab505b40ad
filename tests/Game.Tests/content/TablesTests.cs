using System.Text.Json;

namespace PictureSudoku.Game.Tests.content;

/// <summary>The language table, the picture book table and the default language file.</summary>
public sealed class TablesTests
{
    private static readonly string[] Columns = ["key", "en", "HANT", "cn", "JPN", "KOR", "HL", "RUS", "ALB", "FLB", "YN", "PTY", "YD"];

    private static List<JsonElement> Rows(string path)
    {
        ShippedResources.Use();
        var asset = Resources.Load<TextAsset>(path);
        Assert.NotNull(asset);
        using var doc = JsonDocument.Parse(asset.text);
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Single(doc.RootElement.EnumerateObject());
        return doc.RootElement.GetProperty("list").EnumerateArray().Select(e => e.Clone()).ToList();
    }

    private static Dictionary<string, JsonElement> Language() =>
        Rows("table/Language").ToDictionary(r => r.GetProperty("key").GetString()!);

    [Fact]
    public void LanguageRowsCarryEveryColumnInOrderFilledAndKeysAreUnique()
    {
        var rows = Rows("table/Language");
        Assert.Equal(rows.Count, rows.Select(r => r.GetProperty("key").GetString()).Distinct().Count());
        foreach (var row in rows)
        {
            Assert.Equal(Columns, row.EnumerateObject().Select(p => p.Name).ToArray());
            foreach (var p in row.EnumerateObject())
            {
                Assert.False(string.IsNullOrWhiteSpace(p.Value.GetString()), row.GetProperty("key") + " has an empty " + p.Name);
            }

            Assert.Equal(row.GetProperty("en").GetString(), row.GetProperty("FLB").GetString());
            Assert.Equal(row.GetProperty("en").GetString(), row.GetProperty("YD").GetString());
        }
    }

    [Theory]
    [InlineData("cpLevel1")]
    [InlineData("cpLevel2")]
    [InlineData("cpLevel3")]
    [InlineData("cpLevel4")]
    [InlineData("cpLevel5")]
    [InlineData("cpLevel6")]
    [InlineData("sodukuWindowTxt13")]
    [InlineData("cpWindowTxt1")]
    [InlineData("每日一题")]
    [InlineData("是")]
    [InlineData("否")]
    [InlineData("该难度还没解锁")]
    [InlineData("该关卡还没解锁")]
    [InlineData("没有找到关卡信息")]
    [InlineData("回答错误")]
    [InlineData("是否要退出游戏回到主界面")]
    [InlineData("食物")]
    [InlineData("动物")]
    [InlineData("交通工具")]
    [InlineData("蔬菜")]
    [InlineData("分享标题")]
    [InlineData("分享内容")]
    public void ScreensKeysAreInTheLanguageTable(string key)
    {
        Assert.True(Language().ContainsKey(key), key);
    }

    /// <summary>
    /// Every text key the app names — a language component's key in a shipped layout, a literal passed to
    /// <c>GetTxt</c> in the game's code, or a constant so passed — has a row, so a missing translation fails here.
    /// </summary>
    [Fact]
    public void EveryKeyTheLayoutsAndTheCodeNameIsInTheLanguageTable()
    {
        var table = Language();
        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Resources.BuiltInRoot, "*" + Layout.Extension, SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            CollectLanguageKeys(doc.RootElement, Path.GetFileName(file), named);
        }

        var source = Path.Combine(RepoRoot(), "src", "Game");
        var literal = new System.Text.RegularExpressions.Regex("GetTxt\\(\"((?:[^\"\\\\]|\\\\.)+)\"");
        var byName = new System.Text.RegularExpressions.Regex("GetTxt\\(([A-Z][A-Za-z0-9_]*)[,)]");
        var constants = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Select(f => (f, text: File.ReadAllText(f))).ToList();
        foreach (var (_, text) in files)
            foreach (System.Text.RegularExpressions.Match m in new System.Text.RegularExpressions.Regex("const string ([A-Za-z0-9_]+) = \"([^\"]+)\"").Matches(text))
                constants[m.Groups[1].Value] = m.Groups[2].Value;
        foreach (var (f, text) in files)
        {
            foreach (System.Text.RegularExpressions.Match m in literal.Matches(text)) named.Add(m.Groups[1].Value + "  (" + Path.GetFileName(f) + ")");
            foreach (System.Text.RegularExpressions.Match m in byName.Matches(text))
                if (constants.TryGetValue(m.Groups[1].Value, out var key)) named.Add(key + "  (" + Path.GetFileName(f) + ")");
        }

        Assert.True(named.Count > 20, "too few keys found: " + named.Count);
        var missing = named.Where(n => !table.ContainsKey(n[..n.IndexOf("  (", StringComparison.Ordinal)])).ToList();
        Assert.True(missing.Count == 0, "keys with no row in table/Language:\n" + string.Join("\n", missing));
    }

    private static void CollectLanguageKeys(JsonElement e, string where, ISet<string> into)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "NatLanguageComponent"
                && e.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(key.GetString()))
                into.Add(key.GetString() + "  (" + where + ")");
            foreach (var p in e.EnumerateObject()) CollectLanguageKeys(p.Value, where, into);
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray()) CollectLanguageKeys(item, where, into);
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void LanguageReaderTakesEveryRowAndGivesEachLanguageItsColumn()
    {
        ShippedResources.Use();
        var table = LanguageList.Parse(Resources.Load<TextAsset>("table/Language")!.text);
        Assert.Equal(Rows("table/Language").Count, table.list.Count);
        var yes = table.list.Single(l => l.key == "是");
        Assert.Equal("Yes", yes.Column(LanguageType.EN));
        Assert.Equal("はい", yes.Column(LanguageType.JPN));
        Assert.Equal("Yes", yes.Column(LanguageType.YD));
    }

    [Fact]
    public void PuzzleTitleKeepsItsPlaceholderInEveryLanguage()
    {
        var row = Language()["sodukuWindowTxt13"];
        foreach (var col in Columns.Skip(1))
        {
            var text = row.GetProperty(col).GetString()!;
            Assert.Contains("{0}", text);
            Assert.Equal(text.Replace("{0}", "7"), string.Format(text, 7));
        }
    }

    [Fact]
    public void PictureBookEntriesAreUniqueNamedAndPictured()
    {
        var language = Language();
        var book = Rows("table/LllBook");
        Assert.NotEmpty(book);
        Assert.Equal(book.Count, book.Select(b => b.GetProperty("id").GetInt32()).Distinct().Count());
        Assert.Equal(book.Count, book.Select(b => (b.GetProperty("type").GetInt32(), b.GetProperty("tid").GetInt32())).Distinct().Count());
        foreach (var entry in book)
        {
            Assert.Equal(["id", "name_key", "type", "tid"], entry.EnumerateObject().Select(p => p.Name).ToArray());
            var type = entry.GetProperty("type").GetInt32();
            var tid = entry.GetProperty("tid").GetInt32();
            Assert.InRange(type, 0, 5);
            Assert.InRange(tid, 1, 9);
            Assert.True(language.ContainsKey(entry.GetProperty("name_key").GetString()!), "no language row for " + entry);
            Assert.NotNull(Resources.Load<Texture2D>("sudokuEle/" + type + "/" + tid));
        }
    }

    [Fact]
    public void DefaultLanguageFileHoldsSimplifiedChinese()
    {
        ShippedResources.Use();
        Assert.Equal("0", Resources.Load<TextAsset>("languageSet")?.text.Trim());
    }
}
