namespace PictureSudoku.Game.screens.book;

/// <summary>
/// A card of the picture book: the picture and its name once unlocked, "???" over the locked side until then,
/// and a new mark while the picture has not been seen in the book.
/// </summary>
public class LllBookPicListItem : ListItem
{
    public const string LockedText = "???";

    public LllBook? pd;

    /// <summary>The picture.</summary>
    public Image? BeselectedTexture;

    /// <summary>The card's picture side, hidden while locked.</summary>
    public GameObject? forward;

    /// <summary>The name, or "???" while locked.</summary>
    public Text? txt;

    /// <summary>Locked entries are hidden; false shows every card (a developer's view).</summary>
    public bool isNeedUnlock = true;

    /// <summary>The new-picture mark.</summary>
    public GameObject? newMark;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        CancelInvoke();
        SetActive(forward, false);
        SetActive(newMark, false);
        gameObject.SetActive(true);
        pd = _data as LllBook;
        if (pd == null) return;
        var mgr = LllBookMgr.inst;
        if (isNeedUnlock && !mgr.Owned(pd))
        {
            UtilsWidget.SetText(txt, LockedText);
            return;
        }

        SetActive(forward, true);
        SetActive(BeselectedTexture, true);
        UtilsWidget.SetText(txt, LanguageManager.GetTxt(pd.name_key));
        UtilsWidget.SetSprite(BeselectedTexture, mgr.GetImg(pd.type, pd.tid));
        var isNew = mgr.IsNew(pd);
        SetActive(newMark, isNew);
        // A picture seen for the first time pops in.
        if (isNew) NatTweenScale.Scale(gameObject, new Vector3(0.6f, 0.6f, 1f), Vector3.one, 0.35f, null, 0.05f * (pd.tid - 1), NatTweenBase.EaseType.BackOut);
        else transform.localScale = Vector3.one;
    }

    /// <summary>A short bounce, so a tap on an unlocked card answers in every language.</summary>
    public void Pulse() => NatTweenScale.Scale(gameObject, new Vector3(1.08f, 1.08f, 1f), Vector3.one, 0.25f, null, 0f, NatTweenBase.EaseType.EaseOut);

    private static void SetActive(EngineObject? target, bool isActive)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go.IsAlive()) go.SetActive(isActive);
    }
}
