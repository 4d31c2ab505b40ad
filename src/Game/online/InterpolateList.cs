namespace PictureSudoku.Game.online;

/// <summary>The promotion banner's list, read once from the built-in resource "table/Interpolate"; missing or broken, it is empty.</summary>
public sealed class InterpolateList
{
    public const string Path = "table/Interpolate";

    private static InterpolateList? loaded;

    public List<Interpolate> list = new();

    static InterpolateList() => ResetRegistry.Register(typeof(InterpolateList), () => loaded = null);

    public static InterpolateList inst => loaded ??= Load();

    private static InterpolateList Load()
    {
        var text = Resources.Load<TextAsset>(Path)?.text;
        return string.IsNullOrWhiteSpace(text) ? new InterpolateList() : Parse(text);
    }

    /// <summary>The list's entries in file order; an entry that is not an object or cannot be read is left out (one log line for all).</summary>
    public static InterpolateList Parse(string text)
    {
        var result = new InterpolateList();
        var bad = new BadEntries();
        var rows = RemoteList.Rows(text, bad, out var problem);
        if (rows == null)
        {
            Debug.LogError(Path + " is unusable (" + LogText.Outside(problem) + "); the promotion banner stays empty");
            return result;
        }

        bad.Report(Path);
        foreach (var row in rows)
        {
            result.list.Add(new Interpolate
            {
                id = UtilsJson.GetIntFromKey(row, "id"),
                web = UtilsJson.GetStringFromKey(row, "web"),
                cn = UtilsJson.GetStringFromKey(row, "cn"),
                web_and = UtilsJson.GetStringFromKey(row, "web_and"),
                en = UtilsJson.GetStringFromKey(row, "en"),
                hant = UtilsJson.GetStringFromKey(row, "hant"),
            });
        }

        return result;
    }
}
