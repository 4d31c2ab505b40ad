using System.Globalization;
using System.Text;

namespace PictureSudoku.Game.screens.book;

/// <summary>
/// The picture book's entries by category and the set of unlocked ones, kept in the preferences under
/// "LLLBook" as the ids in unlocking order, each followed by "|" (3|7|12|). Pictures unlocked since the book
/// last showed their category are kept under "LLLBookNew" in the same form, for the new-pictures marks.
/// </summary>
public sealed class LllBookMgr : SingerObject<LllBookMgr>
{
    public const string cachekey = "LLLBook";
    public const string newKey = "LLLBookNew";

    /// <summary>The entries by category, each list in table order.</summary>
    public Dictionary<int, List<LllBook>> dic = new();

    /// <summary>Ids of the unlocked entries, in order of unlocking.</summary>
    public List<int> owned = new();

    /// <summary>Ids unlocked but not yet seen in the book.</summary>
    public List<int> unseen = new();

    public Func<int, string>? GetLllBookTypeName;
    public Func<int, int, Sprite?>? GetImgLogic;

    private bool isInit;

    public void Init()
    {
        isInit = true;
        dic = new Dictionary<int, List<LllBook>>();
        foreach (var entry in LllBookList.inst.list)
        {
            if (!dic.TryGetValue(entry.type, out var list)) dic[entry.type] = list = new List<LllBook>();
            list.Add(entry);
        }

        owned = ReadIds(PlayerPrefs.GetString(cachekey));
        unseen = ReadIds(PlayerPrefs.GetString(newKey));
        unseen.RemoveAll(id => !owned.Contains(id));
    }

    // A manager used before start-up read the table and the stored set does so first: an unlock must never save
    // over ids it has not read.
    private void EnsureInit()
    {
        if (!isInit) Init();
    }

    public bool Owned(LllBook? l)
    {
        EnsureInit();
        return l != null && owned.Contains(l.id);
    }

    /// <summary>Unlocks <paramref name="l"/> and stores the owned list at once; an owned entry stays as it is.</summary>
    public void UnLock(LllBook? l)
    {
        if (l == null || Owned(l)) return;
        owned.Add(l.id);
        unseen.Add(l.id);
        save();
    }

    /// <summary>
    /// Unlocks the pictures a won puzzle of chapter <paramref name="type"/> shows: numbers 1 … <paramref name="side"/>
    /// plus the puzzle's picture offset. True when at least one was new.
    /// </summary>
    public bool UnLockPictures(int type, int side, int offset)
    {
        var any = false;
        for (var t = offset + 1; t <= offset + side; t++)
        {
            var l = GetLllBook(type, t);
            if (l == null || Owned(l)) continue;
            UnLock(l);
            any = true;
        }

        return any;
    }

    public void save()
    {
        PlayerPrefs.SetString(cachekey, WriteIds(owned));
        PlayerPrefs.SetString(newKey, WriteIds(unseen));
    }

    /// <summary>True while some unlocked picture has not been seen in the book.</summary>
    public bool HasNew()
    {
        EnsureInit();
        return unseen.Count > 0;
    }

    public bool IsNew(LllBook? l)
    {
        EnsureInit();
        return l != null && unseen.Contains(l.id);
    }

    public bool HasNewInType(int type) => GetLllBookByType(type).Exists(IsNew);

    /// <summary>Forgets the new marks of a category once the book has shown it.</summary>
    public void MarkSeen(int type)
    {
        if (unseen.RemoveAll(id => GetLllBookByType(type).Exists(l => l.id == id)) > 0) save();
    }

    public Sprite? GetImg(int type, int tid)
    {
        if (GetImgLogic != null) return GetImgLogic(type, tid);
        return AssetsManager.inst.Load<Sprite>(type.ToString(CultureInfo.InvariantCulture) + "_" + tid.ToString(CultureInfo.InvariantCulture));
    }

    public LllBook? GetLllBook(int _type, int tid)
    {
        EnsureInit();
        return dic.TryGetValue(_type, out var list) ? list.Find(l => l.tid == tid) : null;
    }

    public List<LllBook> GetLllBookByType(int type)
    {
        EnsureInit();
        return dic.TryGetValue(type, out var list) ? list : new List<LllBook>();
    }

    /// <summary>The names of the categories in the table, in ascending category order.</summary>
    public List<string> GetLllBookTypeNames()
    {
        EnsureInit();
        var names = new List<string>();
        foreach (var type in dic.Keys.Order()) names.Add(GetLllBookTypeName != null ? GetLllBookTypeName(type) : "");
        return names;
    }

    /// <summary>
    /// Ids from the stored form. Every piece but the last is an id (a piece that is not a number counts as 0);
    /// a last piece that is a number counts too, so a value that lost its closing "|" keeps its last id.
    /// An id that repeats is kept once.
    /// </summary>
    public static List<int> ReadIds(string? value)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(value)) return ids;
        var pieces = value.Split('|');
        for (var i = 0; i < pieces.Length; i++)
        {
            var isNumber = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id);
            if (i == pieces.Length - 1 && !isNumber) break;
            if (!isNumber) id = 0;
            if (!ids.Contains(id)) ids.Add(id);
        }

        return ids;
    }

    public static string WriteIds(IEnumerable<int> ids)
    {
        var sb = new StringBuilder();
        foreach (var id in ids) sb.Append(id.ToString(CultureInfo.InvariantCulture)).Append('|');
        return sb.ToString();
    }
}
