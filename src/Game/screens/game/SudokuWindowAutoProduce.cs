
/*
 * Holds the references through which the game window reaches its layout, and fills them in a
 * single pass. FindWidgets walks fixed paths and stores what it finds, through one helper for
 * whole objects and one for components. The class never starts that pass itself, so a derived
 * window has to call FindWidgets before it uses a field. The paths are plain strings: renaming or
 * moving an object in the layout still compiles, but leaves its field empty.
 */
namespace PictureSudoku.Game.screens.game;

/// <summary>The game window's widgets, looked up by path below the window's root when it is created.</summary>
public class SudokuWindowAutoProduce : Window
{
    /// <summary>
    /// NonSerialized keeps these public fields out of serialized data. They are null until
    /// FindWidgets has run, and a failed lookup leaves null too, so code that uses them has to
    /// check.
    /// </summary>
    [NonSerialized] public ImageChanger? bg;
    [NonSerialized] public NatClickComponent? btnClose;
    [NonSerialized] public NatClickComponent? btnTip;
    [NonSerialized] public NatButton? btnGuide;
    [NonSerialized] public ShowNumberBtn? btn_showNumber;
    [NonSerialized] public Text? title;
    [NonSerialized] public GameObject? heart;
    [NonSerialized] public Text? txtHeart;
    [NonSerialized] public NatTweenPos? txtHeartSub;
    [NonSerialized] public CutDownBar? slider;
    [NonSerialized] public GameStarList? starList;
    [NonSerialized] public GameObject? line3;
    [NonSerialized] public GameObject? line4;
    [NonSerialized] public GameObject? line5;
    [NonSerialized] public GameObject? line6;
    [NonSerialized] public GameObject? listGoThree;
    [NonSerialized] public ListView? listViewThree;
    [NonSerialized] public GameObject? listGoFour;
    [NonSerialized] public ListView? listViewFour;
    [NonSerialized] public GameObject? listGoFive;
    [NonSerialized] public ListView? listViewFive;
    [NonSerialized] public GameObject? listGoSix;
    [NonSerialized] public ListView? listViewSix;
    [NonSerialized] public GameObject? numbersPanel;
    [NonSerialized] public ListView? listNumbers3;
    [NonSerialized] public ListView? listNumbers4;
    [NonSerialized] public ListView? listNumbers5;
    [NonSerialized] public ListView? listNumbers6;
    [NonSerialized] public ListView? listNumbers3_temp;
    [NonSerialized] public ListView? listNumbers4_temp;
    [NonSerialized] public ListView? listNumbers5_temp;
    [NonSerialized] public ListView? listNumbers6_temp;
    [NonSerialized] public GameObject? topGo;

    /// <summary>Looks the widgets up; a widget missing from the layout is logged and left empty.</summary>
    protected void FindWidgets()
    {
        bg = Find<ImageChanger>("bg/Image");
        btnClose = Find<NatClickComponent>("top/topPar/top/btnCloseR");
        btnTip = Find<NatClickComponent>("top/topPar/top/btnTip");
        btnGuide = Find<NatButton>("top/topPar/top/btnGuide");
        btn_showNumber = Find<ShowNumberBtn>("top/topPar/top/btn_showNumber");
        title = Find<Text>("game/topPar/top/title");
        // The heart object is the parent of both txtHeart and txtHeartSub, so switching it off
        // hides them as well.
        heart = FindGo("game/topPar/top/heart");
        txtHeart = Find<Text>("game/topPar/top/heart/txtHeart");
        txtHeartSub = Find<NatTweenPos>("game/topPar/top/heart/txtHeartSub");
        slider = Find<CutDownBar>("game/topPar/slider");
        // Same path as slider: the bar and the star list are two components on one object, so
        // deactivating that object affects both.
        starList = Find<GameStarList>("game/topPar/slider");
        line3 = FindGo("game/line3");
        line4 = FindGo("game/line4");
        line5 = FindGo("game/line5");
        line6 = FindGo("game/line6");
        // Each listGo field is the parent of the matching listView, whose path adds "/listSudoku";
        // toggling the parent takes the list with it.
        listGoThree = FindGo("game/three");
        listViewThree = Find<ListView>("game/three/listSudoku");
        listGoFour = FindGo("game/four");
        listViewFour = Find<ListView>("game/four/listSudoku");
        listGoFive = FindGo("game/five");
        listViewFive = Find<ListView>("game/five/listSudoku");
        listGoSix = FindGo("game/six");
        listViewSix = Find<ListView>("game/six/listSudoku");
        numbersPanel = FindGo("bottom/numbersPanel");
        listNumbers3 = Find<ListView>("bottom/numbersPanel/listNumbers3");
        listNumbers4 = Find<ListView>("bottom/numbersPanel/listNumbers4");
        listNumbers5 = Find<ListView>("bottom/numbersPanel/listNumbers5");
        listNumbers6 = Find<ListView>("bottom/numbersPanel/listNumbers6");
        // The " (1)" is part of the object's name, space included, and tells this list from its
        // sibling listNumbers3 under the same panel.
        listNumbers3_temp = Find<ListView>("bottom/numbersPanel/listNumbers3 (1)");
        listNumbers4_temp = Find<ListView>("bottom/numbersPanel/listNumbers4 (1)");
        listNumbers5_temp = Find<ListView>("bottom/numbersPanel/listNumbers5 (1)");
        listNumbers6_temp = Find<ListView>("bottom/numbersPanel/listNumbers6 (1)");
        topGo = FindGo("topGo");
    }

    /// <summary>
    /// For nodes handled as whole objects, where no particular component is wanted.
    /// </summary>
    private GameObject? FindGo(string path) => ScreenWidgets.FindObject(this, path);

    private T? Find<T>(string path) where T : Component => ScreenWidgets.Find<T>(this, path);
}
