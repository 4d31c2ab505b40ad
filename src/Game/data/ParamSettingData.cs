using System.Text.Json.Nodes;

namespace PictureSudoku.Game.data;

/// <summary>One row of the parameter table: a named integer setting with a description.</summary>
public sealed class ParamSettingData
{
    public string Key = string.Empty;
    public int Value;
    public string Des = string.Empty;

    public ParamSettingData Clone() => new() { Key = Key, Value = Value, Des = Des };

    /// <summary>Reads the members "Key", "Value" and "Des" (the form <see cref="ToJson"/> writes).</summary>
    public void LoadFromJson(JsonNode? jd)
    {
        Key = UtilsJson.GetStringFromKey(jd, "Key");
        Value = UtilsJson.GetIntFromKey(jd, "Value");
        Des = UtilsJson.GetStringFromKey(jd, "Des");
    }

    public string ToJson() => new JsonObject { ["Key"] = Key, ["Value"] = Value, ["Des"] = Des }.ToJsonString();
}
