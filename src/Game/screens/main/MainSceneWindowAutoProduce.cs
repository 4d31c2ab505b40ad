/*
 * Gathers references to the main menu's widgets in nullable fields, so that menu code can use them
 * without repeating layout paths. FindWidgets fills the fields in one pass and does nothing else:
 * no handlers are bound and no state is set here. Until it has run, the fields that the layout or
 * other code has not set are null, so code that reads them has to allow for that.
 */
namespace PictureSudoku.Game.screens.main;

/// <summary>The main menu's widgets, looked up by path below the window's root when the window is created.</summary>
public class MainSceneWindowAutoProduce : Window
{
    public ImageChanger? bg;
    public GameObject? kidLogo;
    public GameObject? AnimalLogo;
    public NatButton? btnGuide;
    public MoreGameBtn? btnMoreGame;
    public SeBtn? btn_se;
    public NatClickComponent? btnTuJian;
    public NatGridCenterOnChild? listCenter;
    public ListView? lvls;
    public PointBar? points;
    public NatClickComponent? btnLeft;
    public NatClickComponent? btnRight;
    public Text? txtTitle;
    public Text? txtTitle2;
    public StringList? txtTitleList;
    public NatClickComponent? btnLanguage;
    public GameObject? bookNew;
    public NatClickComponent? btnParents;

    /// <summary>
    /// Each path must match the layout's object names exactly, including the " (1)" in
    /// btnMoreGame's, so renaming an object there means changing its string here.
    /// </summary>
    protected void FindWidgets()
    {
        bg = ScreenWidgets.Find<ImageChanger>(this, "bg/bg");
        kidLogo = ScreenWidgets.FindObject(this, "logo/kidLogo");
        AnimalLogo = ScreenWidgets.FindObject(this, "logo/AnimalLogo");
        btnGuide = ScreenWidgets.Find<NatButton>(this, "topPar/top/btnGuide");
        btnMoreGame = ScreenWidgets.Find<MoreGameBtn>(this, "topPar/top/btns/btnMoreGame (1)");
        btn_se = ScreenWidgets.Find<SeBtn>(this, "topPar/top/btns/btn_se");
        btnTuJian = ScreenWidgets.Find<NatClickComponent>(this, "topPar/top/btns/btnTuJian");
        listCenter = ScreenWidgets.Find<NatGridCenterOnChild>(this, "lvls");
        // The same object as listCenter: one node carries both the list and the component that
        // centres its children.
        lvls = ScreenWidgets.Find<ListView>(this, "lvls");
        points = ScreenWidgets.Find<PointBar>(this, "points");
        btnLeft = ScreenWidgets.Find<NatClickComponent>(this, "btnLeft");
        btnRight = ScreenWidgets.Find<NatClickComponent>(this, "btnRight");
        txtTitle = ScreenWidgets.Find<Text>(this, "txtTitle");
        txtTitle2 = ScreenWidgets.Find<Text>(this, "txtTitle2");
        // A second component on the txtTitle2 object, beside the Text found above.
        txtTitleList = ScreenWidgets.Find<StringList>(this, "txtTitle2");
        btnLanguage = ScreenWidgets.Find<NatClickComponent>(this, "topPar/top/btns/btnLanguage");
        bookNew = ScreenWidgets.FindObject(this, "topPar/top/btns/btnTuJian/newGo");
        btnParents = ScreenWidgets.Find<NatClickComponent>(this, "topPar/top/btnParents");
    }
}
