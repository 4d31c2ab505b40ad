namespace PictureSudoku.Game.screens.result;

/// <summary>The lose window's widgets, looked up by path below the window's root when the window is created.</summary>
public class LoseWindowAutoProduce : LosePopupWindow
{
    public NatTweenScale? tw;
    public NatButton? btn_restart;
    public NatButton? btn_close;
    public Text? txtHeart;

    protected void FindWidgets()
    {
        tw = ScreenWidgets.Find<NatTweenScale>(this, "tw");
        btn_restart = ScreenWidgets.Find<NatButton>(this, "tw/btn_restart");
        btn_close = ScreenWidgets.Find<NatButton>(this, "tw/btn_close");
        txtHeart = ScreenWidgets.Find<Text>(this, "tw/heart/txtHeart");
    }
}
