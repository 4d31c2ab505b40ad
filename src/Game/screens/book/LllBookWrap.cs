using System.Globalization;

namespace PictureSudoku.Game.screens.book;

/// <summary>Start-up wiring of the picture book: the category names and the image of an entry.</summary>
public static class LllBookWrap
{
    /// <summary>The name key of each category (the chapter's picture set).</summary>
    private static readonly string[] TypeNameKeys = { "食物", "动物", "交通工具", "蔬菜", "海洋动物", "玩具" };

    public static void Init()
    {
        LllBookWindow.IsOpenShowAds = true;
        var mgr = LllBookMgr.inst;
        mgr.Init();
        mgr.GetLllBookTypeName = GetTypeName;
        mgr.GetImgLogic = (type, tid) => AssetsManager.inst.Load<Sprite>(ImagePath(type, tid));
    }

    /// <summary>The name of category <paramref name="type"/> in the current language; empty when it has none.</summary>
    public static string GetTypeName(int type)
    {
        if (type < 0 || type >= TypeNameKeys.Length) return "";
        var key = TypeNameKeys[type];
        var text = LanguageManager.GetTxt(key);
        // A key missing from the text table comes back unchanged: that is no name.
        return LanguageManager.inst.languages.ContainsKey(key) ? text : "";
    }

    /// <summary>The picture of entry (type, tid): the image a cell of chapter <paramref name="type"/> shows for that picture number.</summary>
    public static string ImagePath(int type, int tid) =>
        "sudokuEle/" + type.ToString(CultureInfo.InvariantCulture) + "/" + tid.ToString(CultureInfo.InvariantCulture);
}
