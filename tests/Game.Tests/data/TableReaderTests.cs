using System.Text.Json.Nodes;

namespace PictureSudoku.Game.Tests.data;

public class TableReaderTests
{
    private static readonly JsonNode Sample = JsonText.Parse(
        "{\"n\":5,\"s\":\"42\",\"word\":\"abc\",\"neg\":\"-3\",\"f\":1.5,\"t\":true,\"nul\":null," +
        "\"obj\":{\"k\":\"v\",\"m\":[1,\"x\"]},\"ip_list\":\"a\",\"ip_list2\":\"b\",\"zip_list\":\"c\"}")!;

    [Theory]
    [InlineData("n", 5)]
    [InlineData("s", 42)]
    [InlineData("neg", -3)]
    [InlineData("word", 0)]
    [InlineData("f", 0)]
    [InlineData("t", 0)]
    [InlineData("obj", 0)]
    [InlineData("nul", 99)]
    [InlineData("missing", 99)]
    public void GetIntFromKey_ReadsTheValuesText(string key, int expected) =>
        Assert.Equal(expected, UtilsJson.GetIntFromKey(Sample, key, 99));

    [Theory]
    [InlineData("word", "abc")]
    [InlineData("n", "5")]
    [InlineData("t", "true")]
    [InlineData("obj", "{k:v,m:[1,x]}")]
    [InlineData("nul", "")]
    [InlineData("missing", "dflt")]
    public void GetStringFromKey_GivesTheTextWithoutQuotes(string key, string expected) =>
        Assert.Equal(expected, UtilsJson.GetStringFromKey(Sample, key, "dflt"));

    [Fact]
    public void MemberReaders_HandleNoneArraysAndKeyGroups()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("GetAllKeyStrings: the value is not a JSON object");
        var fallback = JsonValue.Create(1);
        Assert.Same(fallback, UtilsJson.GetJsonDataFromKey(null, "a", fallback));
        Assert.Null(UtilsJson.GetJsonDataFromKey(Sample, "missing", fallback));
        Assert.False(UtilsJson.hasKey(null, "n"));
        Assert.False(UtilsJson.hasKey(JsonNode.Parse("[1]"), "n"));
        Assert.Equal("", UtilsJson.ToJson(null));
        Assert.Empty(UtilsJson.GetAllKeys(null));
        Assert.Empty(UtilsJson.GetAllKeyStrings(JsonNode.Parse("[1,2]")));
        Assert.Single(world.Errors);
        Assert.Equal(new[] { "n", "s", "word" }, UtilsJson.GetAllKeyStrings(Sample).Take(3));
        Assert.Equal(new[] { "ip_list", "ip_list2" }, UtilsJson.GetSameKeys(Sample, "ip_list"));
        Assert.Equal(new[] { "a", "b" }, UtilsJson.GetSameKeyStringFromKeys(Sample, "ip_list"));
        Assert.Equal(new[] { "d" }, UtilsJson.GetSameKeyStringFromKeys(Sample, "none_", new List<string> { "d" }));
        Assert.Equal(2, UtilsJson.GetSameKeyJsonDataFromKeys(Sample, "ip_list").Count);
        Assert.Empty(UtilsJson.GetSameKeyJsonDataFromKeys(Sample, "none_"));
    }

    [Theory]
    [InlineData("1,2,3", null, new[] { 1, 2, 3 })]
    [InlineData("4;x;6", ";", new[] { 4, 0, 6 })]
    [InlineData("7,", null, new[] { 7, 0 })]
    [InlineData("", null, new int[0])]
    public void GetListIntFromString_SplitsAtTheToken(string s, string? token, int[] expected) =>
        Assert.Equal(expected, UtilsJson.GetListIntFromString(s, token));

    [Theory]
    [InlineData("3|7|", new[] { 3, 7 })]
    [InlineData("5|6", new[] { 5 })]
    [InlineData("x|2|", new[] { 0, 2 })]
    [InlineData("", new int[0])]
    public void IntList_DropsThePieceAfterTheLastBar(string text, int[] expected) =>
        Assert.Equal(expected, UtilsTableData.GetIntListFromString(text));

    [Theory]
    [InlineData("0,100|1,5|", "0=100;1=5")]
    [InlineData("0|1,5|", "1=5")]
    [InlineData("2,1|2,9|", "2=9")]
    [InlineData("0,100|1,5", "0=100")]
    [InlineData("a,b|", "0=0")]
    public void IntMap_SkipsShortPiecesAndKeepsTheLastRepeat(string text, string expected) =>
        Assert.Equal(expected, string.Join(";", UtilsTableData.GetIntIntDatasFromString(text).Select(p => p.Key + "=" + p.Value)));

    [Fact]
    public void PreferencesListsAndMaps_RoundTripInTheirTextForm()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        UtilsTableData.SaveDatas("list", new List<int> { 3, 7 });
        UtilsTableData.SaveDatas("map", new Dictionary<int, int> { [0] = 100, [1] = -5 });

        Assert.Equal("3|7|", PlayerPrefs.GetString("list"));
        Assert.Equal("0,100|1,-5|", PlayerPrefs.GetString("map"));
        Assert.Equal(new[] { 3, 7 }, UtilsTableData.GetIntListFromCache("list"));
        Assert.Equal(-5, UtilsTableData.GetIntIntDatasFromCache("map")[1]);
        Assert.Null(UtilsTableData.GetIntListFromCache("absent", true));
        Assert.Null(UtilsTableData.GetIntListFromCache(null, true));
        Assert.Empty(UtilsTableData.GetIntListFromCache("absent")!);
        Assert.Empty(UtilsTableData.GetIntIntDatasFromCache(""));
    }

    private sealed class Probe : CgDataBase
    {
        public readonly List<string> seen = new();
        public override void AddToDoOther(string key, JsonNode? jd) => seen.Add(key);
    }

    [Fact]
    public void KeyedTable_KeepsTheFirstPathSkipsEmptyKeysAndReloads()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("table/a.json", "{\"r1\":{\"x\":1},\"\":{\"x\":2},\"r2\":null,\"r3\":{\"x\":3}}");
        world.WriteResource("table/b.json", "{\"other\":{}}");
        var table = new Probe();

        table.SetPath("Resources/table/a", true);
        table.SetPath("Resources/table/b", true);

        Assert.Equal("Resources/table/a", table.Load_Path);
        Assert.Equal(new[] { "r1", "r2", "r3" }, table.seen);
        Assert.Equal(4, table.Count);
        Assert.Equal(3, UtilsJson.GetIntFromKey(table.GetData("r3"), "x"));
        Assert.Equal("{\"r1\":{\"x\":1},\"r3\":{\"x\":3}}", table.ParseToJson().ToJsonString());

        table.ReLoad("Resources/table/b"); // rows already loaded stay until the table is reset
        Assert.Equal(4, table.Count);
        table.Reset();
        Assert.Equal(1, table.Count);
        Assert.Null(table.GetData("r1"));
    }

    [Fact]
    public void KeyedTable_SaveWritesItsRowsInTheTableLayout()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var table = new Probe { Load_Path = "Data/t" };
        table.AllDatas["k"] = JsonNode.Parse("{\"v\":1}");

        table.SaveData();

        var written = File.ReadAllBytes(Path.Combine(FromJson.DataDirectory, "Data/t.txt"));
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }.Concat("{\n\"k\":{\n\"v\":1}}\n"u8.ToArray()), written);
    }

    [Fact]
    public void ParameterTable_ReadsRowsByMemberName()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteResource("table/paramSetting.json",
            "{\"Tool_Times\":{\"str_Key\":\"Tool\",\"int_Value\":3,\"str_Des\":\"提示次数\"},\"Odd\":{\"int_Value\":\"7\"}," +
            "\"Tool_Times\":{\"str_Key\":\"Again\",\"int_Value\":4},\"Empty\":{}}");

        var table = TableParamSetting.Inst;

        Assert.Equal(4, SettingManager.GetSettingParamValue("Tool_Times"));
        Assert.Equal(7, SettingManager.GetSettingParamValue("Odd"));
        Assert.Equal(0, SettingManager.GetSettingParamValue("No_Such_Row"));
        Assert.Equal(3, table.allDataCsBases.Count);
        Assert.Equal(3, table.Count);
        Assert.Equal("", table.GetDataCs("Empty")!.Des);
        Assert.Null(table.GetData("Tool_Times"));
        Assert.Equal("{\"Key\":\"Again\",\"Value\":4,\"Des\":\"\"}", table.GetDataCs("Tool_Times")!.ToJson());
        var copy = new ParamSettingData();
        copy.LoadFromJson(JsonNode.Parse(table.GetDataCs("Tool_Times")!.ToJson()));
        Assert.Equal(4, copy.Value);
    }

    [Theory]
    [InlineData("{\"Tool_Times\":{\"int_Value\":9")]
    [InlineData("{\"Tool_Times\":{\"str_Key\":\"\\ud800\",\"int_Value\":9}}")]
    [InlineData("{\"\\udc00\":{\"int_Value\":9}}")]
    public void ParameterTable_ACorruptPersistentCopyFallsBackToTheResource(string copy)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("paramSetting.txt is unreadable");
        world.WritePersistent("table/paramSetting.txt", copy);
        world.WriteResource("table/paramSetting.json", "{\"Tool_Times\":{\"int_Value\":3}}");

        Assert.Equal(3, SettingManager.GetSettingParamValue("Tool_Times"));
        Assert.Contains(world.Errors, e => e.Contains("paramSetting"));
    }

    [Fact]
    public void ColorList_GivesTransparentBlackOutsideTheList()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var list = new GameObject("c").AddComponent<ColorList>();
        list.colors.Add(Color.red);

        Assert.Equal(Color.red, list.GetColor(0));
        Assert.Equal(new Color(0, 0, 0, 0), list.GetColor(1));
        Assert.Equal(new Color(0, 0, 0, 0), list.GetColor(-1));
    }
}
