using System.Text.Json;
using System.Text.Json.Nodes;

namespace PictureSudoku.Game.online;

/// <summary>The remote parameter file: an object whose member <c>list</c> holds the rows in file order.</summary>
public sealed class NetParamsList
{
    public List<NetParams> list = new();

    /// <summary>
    /// Reads the file. Members are read the app's forgiving way (a missing one is 0 or no text, a number written
    /// as text counts, any other type reads as 0); a row that is not an object or cannot be read is left out,
    /// with one log line for all such rows. Null, with the reason, when the text is not JSON or has no <c>list</c> array.
    /// </summary>
    public static NetParamsList? Parse(string text, out string? problem)
    {
        var bad = new BadEntries();
        var rows = RemoteList.Rows(text, bad, out problem);
        if (rows == null) return null;
        bad.Report("the remote parameter file");

        var result = new NetParamsList();
        foreach (var r in rows)
        {
            result.list.Add(new NetParams
            {
                id = UtilsJson.GetIntFromKey(r, "id"),
                name = r.TryGetPropertyValue("name", out var n) && n != null ? UtilsJson.ToJson(n) : null,
                isShowInter = UtilsJson.GetIntFromKey(r, "isShowInter"),
                isShowBanner = UtilsJson.GetIntFromKey(r, "isShowBanner"),
                isShowVideo = UtilsJson.GetIntFromKey(r, "isShowVideo"),
                isShowSelfAd = UtilsJson.GetIntFromKey(r, "isShowSelfAd"),
                isParentCtrl = UtilsJson.GetIntFromKey(r, "isParentCtrl"),
            });
        }

        return result;
    }
}
