using PictureSudoku.Game.screens.balloon;

namespace PictureSudoku.Game.screens.result;

/// <summary>The win window's widgets, looked up by path below the window's root when the window is created.</summary>
public class PassWindowAutoProduce : Window
{
    public Image? thing;
    public GameStarsShow? gameStarShow;
    public GameObject? top;
    public AirBallProductor? ballProductor;
    public NatClickComponent? btnTuJian;
    public GameObject? newGo;
    public NatButton? btn_restart;
    public NatButton? btn_close;
    public NatButton? btn_next;
    public NatButton? btn_share;

    /// <summary>The burst of sparkles over the last star to land (absent from older layouts: then none).</summary>
    public GameObject? sparkles;

    protected void FindWidgets()
    {
        thing = ScreenWidgets.Find<Image>(this, "thing");
        gameStarShow = ScreenWidgets.Find<GameStarsShow>(this, "stars/gameStarShow");
        top = ScreenWidgets.FindObject(this, "top");
        ballProductor = ScreenWidgets.Find<AirBallProductor>(this, "airBall/balls");
        btnTuJian = ScreenWidgets.Find<NatClickComponent>(this, "btnTuJian");
        newGo = ScreenWidgets.FindObject(this, "btnTuJian/newGo");
        btn_restart = ScreenWidgets.Find<NatButton>(this, "bottom/GameObject/btn_restart");
        btn_close = ScreenWidgets.Find<NatButton>(this, "bottom/GameObject/btn_close");
        btn_next = ScreenWidgets.Find<NatButton>(this, "bottom/GameObject/btn_next");
        btn_share = ScreenWidgets.Find<NatButton>(this, "bottom/GameObject/btn_share");
        sparkles = transform.Find("stars/sparkles")?.gameObject;
    }
}
