using System.Collections;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.data;

/// <summary>
/// The parameter table "table/paramSetting": row key → integer setting. Rows are looked up by the row key (the
/// member name), not by their "str_Key".
/// </summary>
public sealed class TableParamSetting : CgDataBase
{
    static TableParamSetting() => ResetRegistry.RegisterInitialValues(typeof(TableParamSetting));

    public const string XLXS_NAME = "paramSetting";
    public const string TABLE_PATH = "Resources/table/";

    private static TableParamSetting? instance;

    /// <summary>The typed rows by row key.</summary>
    public readonly Dictionary<string, ParamSettingData> allDataCsBases = new(StringComparer.Ordinal);

    private TableParamSetting()
    {
    }

    /// <summary>The table, loaded on first use (persistent copy first, else the built-in resource).</summary>
    public static TableParamSetting Inst
    {
        get
        {
            if (instance == null)
            {
                var table = new TableParamSetting();
                instance = table;
                Singletons.Track(() => instance = null);
                table.SetPath(TABLE_PATH + XLXS_NAME, true);
            }

            return instance;
        }
    }

    public override void InitStart() => allDataCsBases.Clear();

    public override void AddToDoOther(string key, JsonNode? jd)
    {
        if (jd == null || allDataCsBases.ContainsKey(key)) return;
        allDataCsBases.Add(key, new ParamSettingData
        {
            Key = UtilsJson.GetStringFromKey(jd, "str_Key"),
            Value = UtilsJson.GetIntFromKey(jd, "int_Value"),
            Des = UtilsJson.GetStringFromKey(jd, "str_Des"),
        });
    }

    /// <summary>The raw rows are not kept once parsed; <see cref="CgDataBase.Count"/> still tells how many were read.</summary>
    public override void InitEnd() => ClearAllDatas();

    public ParamSettingData? GetDataCs(string key) =>
        key != null && allDataCsBases.TryGetValue(key, out var row) ? row : null;

    public override JsonNode? GetData(string key) => null;

    public override IDictionary GetParseData() => allDataCsBases;
}
