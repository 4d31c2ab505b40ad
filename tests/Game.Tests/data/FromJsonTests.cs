using System.Text;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.Tests.data;

public class FromJsonTests
{
    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    public static TheoryData<string, string[]> WrittenLayouts => new()
    {
        { "{\"x\":1}", new[] { "{", "\"x\":1}" } },
        { "{\"a\":{\"x\":1,\"y\":\"s\"},\"b\":{\"x\":2}}", new[] { "{", "\"a\":{", "\"x\":1,", "\"y\":\"s\"", "},", "\"b\":{", "\"x\":2}}" } },
        {
            "{\"index\":0,\"unlockIndex\":3,\"sudokus\":[{\"index\":1,\"bestTime\":95},{\"index\":2,\"bestTime\":120}]}",
            new[] { "{", "\"index\":0,", "\"unlockIndex\":3,", "\"sudokus\":[{", "\"index\":1,", "\"bestTime\":95", "},{", "\"index\":2,", "\"bestTime\":120}]}" }
        },
        { "{\"index\":1,\"unlockIndex\":1}", new[] { "{", "\"index\":1,", "\"unlockIndex\":1}" } },
        { "{\"name\":\"每日一题\",\"q\":\"a/b\"}", new[] { "{", "\"name\":\"每日一题\",", "\"q\":\"a/b\"}" } },
    };

    [Theory]
    [MemberData(nameof(WrittenLayouts))]
    public void Write_ProducesTheByteExactLayout(string json, string[] lines)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var path = Path.Combine(world.Persistent, "Data/Sudoku/cp_0.txt");

        FromJson.SaveFromJsonData(JsonNode.Parse(json), path, FromJson.MODE_COVER, "\n");

        var expected = Bom.Concat(Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n")))).ToArray();
        Assert.Equal(expected, File.ReadAllBytes(path));
        Assert.Equal(json, FromJson.LoadAsJsonDataFromResources(path, false, false)!.ToJsonString(
            new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!)); // no temporary file left behind
    }

    [Fact]
    public void ReadThenSave_ReproducesTheFileExactly()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var text = "{\n\"index\":0,\n\"unlockIndex\":3,\n\"sudokus\":[{\n\"index\":1,\n\"bestTime\":95\n},{\n\"index\":2,\n\"bestTime\":120}]}\n";
        var source = world.WritePersistent("Data/Sudoku/cp_0.txt", "\uFEFF" + text);
        var original = File.ReadAllBytes(source);

        var value = FromJson.LoadAsJsonDataFromResources(source, false, false);
        FromJson.SaveFromJsonData(value, source);

        Assert.Equal(original, File.ReadAllBytes(source));
    }

    [Fact]
    public void Read_JoinsLinesWithNothingBetween_EvenInsideAString()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WritePersistent("split.txt", "{\"name\":\"pic\nture\",\n\"n\":\n12}");

        var value = FromJson.LoadAsJsonDataFromResources("split", false, false);

        Assert.Equal("picture", (string?)value!["name"]);
        Assert.Equal(12, (int)value["n"]!);
    }

    [Theory]
    [InlineData("rec.txt", "rec.txt")]
    [InlineData("rec", "rec.txt")]
    [InlineData("rec.json", "rec.json.txt")]
    public void Write_AddsTxtOnlyWhenMissing(string name, string expectedFile)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);

        FromJson.SaveFromJsonData(name, new JsonObject { ["x"] = 1 }, world.Persistent);

        Assert.True(File.Exists(Path.Combine(world.Persistent, expectedFile)));
        Assert.Equal(1, (int)FromJson.LoadAsJsonData(name, world.Persistent, false)!["x"]!);
    }

    public enum Source { Persistent, Resource, Empty }

    [Theory]
    [InlineData("{\"v\":{\"int_Value\":1}}", "{\"v\":{\"int_Value\":2}}", Source.Persistent, false)]
    [InlineData("{\"v\":{\"int_Value\":1", "{\"v\":{\"int_Value\":2}}", Source.Resource, true)]   // corrupt JSON
    [InlineData("{\"v\":\"\\q\"}", "{\"v\":{\"int_Value\":2}}", Source.Resource, true)]            // the unescape step fails
    [InlineData("", "{\"v\":{\"int_Value\":2}}", Source.Resource, true)]                            // empty save
    [InlineData(null, "{\"v\":{\"int_Value\":2}}", Source.Resource, false)]
    [InlineData(null, null, Source.Empty, false)]
    public void ReadA_PersistentCopyFirst_ThenTheResource(string? persistent, string? resource, Source expected, bool logged)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        if (logged) world.ExpectError("paramSetting.txt is unreadable");
        if (persistent != null) world.WritePersistent("table/paramSetting.txt", persistent);
        if (resource != null) world.WriteResource("table/paramSetting.json", resource);

        var value = FromJson.LoadAsJsonDataFromResources("Resources/table/paramSetting", true, false);

        var v = UtilsJson.GetIntFromKey(UtilsJson.GetJsonDataFromKey(value, "v"), "int_Value", -1);
        Assert.Equal(expected switch { Source.Persistent => 1, Source.Resource => 2, _ => -1 }, v);
        Assert.NotNull(value);
        Assert.Equal(logged, world.Errors.Any(e => e.Contains("paramSetting")));
    }

    [Fact]
    public void ReadA_FindsSavesInADataDirectoryBelowAFolderNamedResources()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        Application.persistentDataPath = Path.Combine(world.Root, "Resources", "data");
        var progress = Path.Combine(Application.persistentDataPath, "Data/Sudoku/cp_0.txt");
        FromJson.SaveFromJsonData(new JsonObject { ["index"] = 0, ["unlockIndex"] = 4 }, progress);
        FromJson.SaveFromJsonData("table/t", new JsonObject { ["a"] = 3 }, Application.persistentDataPath + "/");

        Assert.Equal(4, UtilsJson.GetIntFromKey(FromJson.LoadAsJsonDataFromResources(progress, false, false), "unlockIndex"));
        Assert.Equal(3, UtilsJson.GetIntFromKey(FromJson.LoadAsJsonDataFromResources("Resources/table/t", true, false), "a"));
    }

    [Fact]
    public void ReadA_WithoutCheckResources_KeepsTheResourcesPrefixInTheResourcePath()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("table/t.json", "{\"a\":1}");
        world.WriteResource("Resources/table/t.json", "{\"a\":2}");

        Assert.Equal(1, UtilsJson.GetIntFromKey(FromJson.LoadAsJsonDataFromResources("Resources/table/t", true, false), "a"));
        Assert.Equal(2, UtilsJson.GetIntFromKey(FromJson.LoadAsJsonDataFromResources("Resources/table/t", false, false), "a"));
    }

    [Fact]
    public void ReadA_ABrokenResourceIsRaised()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("table/broken.json", "{\"a\":");

        Assert.ThrowsAny<System.Text.Json.JsonException>(() => FromJson.LoadAsJsonDataFromResources("table/broken", true, false));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("{\"a\":\"\\u4e2d\"}", true, false)]
    [InlineData("{\"a\":", false, true)]
    [InlineData("{\"a\":\"\\_\"}", false, true)]
    public void ReadA_FromThePreferencesStore(string? stored, bool found, bool logged)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        if (logged) world.ExpectError("stored table daily is unreadable");
        if (stored != null) PlayerPrefs.SetString("daily", stored);

        var value = FromJson.LoadAsJsonDataFromResources("daily", false, true);

        Assert.Equal(found, value != null);
        if (found) Assert.Equal("中", (string?)value!["a"]);
        Assert.Equal(logged, world.Errors.Any());
    }

    [Theory]
    [InlineData("{\"a\":7}", 7, false)]
    [InlineData("{\"a\":7", -1, true)]
    [InlineData("{\"a\":\"\\k\"}", -1, true)]
    [InlineData(null, -1, false)]
    public void ReadB_ReadsTheFileOrGivesAnEmptyValue(string? content, int expected, bool logged)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        if (logged) world.ExpectError("url=");
        var dir = Path.Combine(world.Root, "setup");
        Directory.CreateDirectory(dir);
        if (content != null) File.WriteAllText(Path.Combine(dir, "setup.txt"), content);

        var value = FromJson.LoadAsJsonData("setup", dir, false);

        Assert.IsType<JsonObject>(value);
        Assert.Equal(expected, UtilsJson.GetIntFromKey(value, "a", -1));
        Assert.Equal(logged, world.Errors.Any(e => e.StartsWith("url=" + dir + "/\n")));
    }

    [Theory]
    [InlineData(@"\u4e2d\x41\101", "中AA")]
    [InlineData(@"\n\r\t\f\v\a\e\b", "\n\r\t\f\v\a\u001B\b")]
    [InlineData(@"\cA\cz", "\u0001\u001A")]
    [InlineData(@"\""\\\/\ \{", "\"\\/ {")]
    [InlineData(@"\0\07\377", "\0\a\u00FF")]
    [InlineData("plain", "plain")]
    public void Unescape_FollowsTheRegularExpressionRules(string input, string expected) =>
        Assert.Equal(expected, FromJson.Unescape(input));

    [Theory]
    [InlineData(@"\q")]
    [InlineData(@"\8")]
    [InlineData(@"\9")]
    [InlineData(@"\_")]
    public void Unescape_RejectsOtherLettersEightNineAndUnderscore(string input) =>
        Assert.ThrowsAny<ArgumentException>(() => FromJson.Unescape(input));

    [Fact]
    public void Update_MergesTopLevelMembers_OrWritesDataAloneWithoutATarget()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);

        FromJson.SaveFromJsonData("upd", JsonNode.Parse("{\"a\":1,\"b\":2}"), world.Persistent, FromJson.MODE_UPDATE);
        Assert.Equal("{\"a\":1,\"b\":2}", FromJson.LoadAsJsonData("upd", world.Persistent, false)!.ToJsonString());

        FromJson.SaveFromJsonData("upd", JsonNode.Parse("{\"b\":5,\"c\":6}"), world.Persistent, FromJson.MODE_UPDATE);
        Assert.Equal("{\"a\":1,\"b\":5,\"c\":6}", FromJson.LoadAsJsonData("upd", world.Persistent, false)!.ToJsonString());
    }

    [Fact]
    public void Append_AddsTheSeparatorOnlyAfterExistingText()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);

        FromJson.SaveFromJsonData("log", JsonNode.Parse("{\"a\":1}"), world.Persistent, FromJson.MODE_APPEND, "\n");
        FromJson.SaveFromJsonData("log", JsonNode.Parse("{\"b\":2}"), world.Persistent, FromJson.MODE_APPEND, "\n");

        Assert.Equal("{\n\"a\":1}\n\n{\n\"b\":2}\n", File.ReadAllText(Path.Combine(world.Persistent, "log.txt")));
    }

    [Fact]
    public void SaveKey_StoresTheCompactTextInsteadOfAFile()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);

        FromJson.SaveFromJsonData("rec", JsonNode.Parse("{\"a\":\"中\",\"b\":{\"c\":1}}"), world.Persistent, saveKey: "rec");

        Assert.Equal("{\"a\":\"中\",\"b\":{\"c\":1}}", PlayerPrefs.GetString("rec"));
        Assert.False(File.Exists(Path.Combine(world.Persistent, "rec.txt")));
        Assert.Equal("中", (string?)FromJson.LoadAsJsonDataFromResources("rec", false, true)!["a"]);
    }

    [Fact]
    public void Cover_ReplacesAnOlderFileWhole()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var path = world.WritePersistent("Data/Sudoku/cp_1.txt", new string('x', 5000));

        FromJson.SaveFromJsonData(JsonNode.Parse("{\"index\":1}"), path);

        Assert.Equal(Bom.Concat("{\n\"index\":1}\n"u8.ToArray()), File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
