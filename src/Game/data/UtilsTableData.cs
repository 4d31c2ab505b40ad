using System.Globalization;
using System.Text;

namespace PictureSudoku.Game.data;

/// <summary>
/// Lists and maps of integers kept as short texts in the preferences store: a list as "3|7|" (every item ends in
/// "|"), a map as "0,100|1,5|". Reading always drops the piece after the last "|", so an item without its closing
/// "|" is lost.
/// </summary>
public static class UtilsTableData
{
    public const string token1 = "|";
    public const string token2 = ",";

    public static List<int> GetIntListFromString(string? str)
    {
        var result = new List<int>();
        if (str == null) return result;
        var pieces = str.Split(token1);
        for (var i = 0; i < pieces.Length - 1; i++) result.Add(UtilsJson.ParseInt(pieces[i]));
        return result;
    }

    public static List<int>? GetIntListFromCache(string? key, bool canReturnNull = false)
    {
        var text = key == null ? string.Empty : PlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text)) return canReturnNull ? null : new List<int>();
        return GetIntListFromString(text);
    }

    public static Dictionary<int, int> GetIntIntDatasFromCache(string? key)
    {
        if (string.IsNullOrEmpty(key)) return new Dictionary<int, int>();
        return GetIntIntDatasFromString(PlayerPrefs.GetString(key));
    }

    public static Dictionary<int, int> GetIntIntDatasFromString(string? str)
    {
        var result = new Dictionary<int, int>();
        if (str == null) return result;
        var pieces = str.Split(token1);
        for (var i = 0; i < pieces.Length - 1; i++)
        {
            var parts = pieces[i].Split(token2);
            if (parts.Length < 2) continue;
            result[UtilsJson.ParseInt(parts[0])] = UtilsJson.ParseInt(parts[1]);
        }

        return result;
    }

    public static void SaveDatas(string key, IEnumerable<KeyValuePair<int, int>> map)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in map)
        {
            sb.Append(k.ToString(CultureInfo.InvariantCulture)).Append(token2)
              .Append(v.ToString(CultureInfo.InvariantCulture)).Append(token1);
        }

        PlayerPrefs.SetString(key, sb.ToString());
    }

    public static void SaveDatas(string key, IEnumerable<int> list)
    {
        var sb = new StringBuilder();
        foreach (var v in list) sb.Append(v.ToString(CultureInfo.InvariantCulture)).Append(token1);
        PlayerPrefs.SetString(key, sb.ToString());
    }
}
