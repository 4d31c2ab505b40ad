using System.Globalization;
using PictureSudoku.Game.online;

namespace PictureSudoku.Game.screens.book;

/// <summary>
/// The picture book: one tab per category (chapter picture set) and a grid of cards, the background following
/// the category. A tap on an unlocked card bounces and says the picture's name when the language is Chinese
/// (other languages get the tap sound).
/// </summary>
public class LllBookWindow : LllBookWindowAutoProduce
{
    static LllBookWindow() => ResetRegistry.RegisterInitialValues(typeof(LllBookWindow));

    /// <summary>Shows the banner ad while the book is open.</summary>
    public static bool IsOpenShowAds;

    private readonly Action<object?> onLanguage;
    private int shownType = -1;

    public LllBookWindow() => onLanguage = _ => FreshTexts();

    public static LllBookWindow inst => GetInstance<LllBookWindow>(UIPath);

    /// <summary>The category shown.</summary>
    public int curType => Tab != null ? Tab.CurSelected : 0;

    protected override void DoInit()
    {
        base.DoInit();
        SetOnClick(btnHome, _ => Hide());
        if (Tab != null)
        {
            Tab.SetIconLogic = (i, icon) => SetSprite(icon, LllBookMgr.inst.GetImg(i, 1));
            Tab.OnSetElement = (i, element) => MarkTab(element, i);
            Tab.OnTabChange = _ => freshList();
        }

        if (listView != null)
        {
            listView.InitList();
            listView.OnClickEvent = OnClickCard;
        }

        FreshTabs();
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, onLanguage);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, onLanguage);

    protected override void DoShow()
    {
        FreshTabs();
        if (IsOpenShowAds) AdsWrap.ShowBanner();
    }

    protected override void DoHide()
    {
        // Pictures shown as new in this visit are no longer new next time.
        if (shownType >= 0) LllBookMgr.inst.MarkSeen(shownType);
        shownType = -1;
        if (IsOpenShowAds) AdsWrap.HideBanner();
    }

    public override bool walksItself => true;

    public override void ReLoad() => AssetsManager.inst.Load<GameObject>(UIPath);

    // Left and Right (or the shoulder buttons) step through the categories, as a tap on the next tab would.
    // Only keys move it, and keys wake the loop.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (!isTop || Tab == null || Tab.tgs.Count == 0) return;
        var step = Navigation.move == NavMove.Left ? -1 : Navigation.move == NavMove.Right ? 1 : Navigation.page;
        var next = Math.Clamp(curType + step, 0, Tab.tgs.Count - 1);
        if (step != 0 && next != curType) Tab.SetIndexSelected(next);
    }

    /// <summary>Fills the cards of the selected category and shows its background.</summary>
    public void freshList()
    {
        var type = curType;
        var mgr = LllBookMgr.inst;
        if (shownType >= 0 && shownType != type) mgr.MarkSeen(shownType);
        shownType = type;
        if (Tab != null)
        {
            foreach (var element in Tab.tgs) MarkTab(element, element.index == type ? -1 : element.index);
        }

        var entries = mgr.GetLllBookByType(type);
        listView?.SetData(entries);
        SetText(count, entries.Count(mgr.Owned).ToString(CultureInfo.InvariantCulture) + "/" + entries.Count.ToString(CultureInfo.InvariantCulture));
        imgChanger?.SetImageType(type);
        if (listView?.sv != null) listView.sv.verticalNormalizedPosition = 1f;
    }

    private void FreshTabs()
    {
        if (Tab == null) return;
        var keep = Tab.tgs.Count > 0 ? Tab.CurSelected : Tab.defaultIndex;
        Tab.defaultIndex = keep;
        Tab.SetDataAndFresh(LllBookMgr.inst.GetLllBookTypeNames());
    }

    private void FreshTexts()
    {
        if (!gameObject.activeInHierarchy) return;
        FreshTabs();
    }

    private static void MarkTab(NatTabElement element, int type)
    {
        var dot = element.transform.Find("body/newMark") ?? element.transform.Find("newMark");
        if (dot != null) dot.gameObject.SetActive(LllBookMgr.inst.HasNewInType(type));
    }

    private void OnClickCard(int index)
    {
        var card = listView?.GetItem<LllBookPicListItem>(index);
        if (card?.pd == null || !LllBookMgr.inst.Owned(card.pd)) return;
        card.Pulse();
        var lang = LanguageManager.languageType;
        if (lang != LanguageType.CN && lang != LanguageType.HANT)
        {
            // The names are spoken in Chinese only; elsewhere the tap still answers with the buttons' sound.
            SoundManager.inst.PlaySe(SoundClassify.SeType.Click1);
            return;
        }

        var path = "sound/cn/" + curType.ToString(CultureInfo.InvariantCulture) + "/" + (index + 1).ToString(CultureInfo.InvariantCulture);
        SoundManager.inst.PlaySeMust(AssetsManager.inst.Load<AudioClip>(path));
    }
}
