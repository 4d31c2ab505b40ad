namespace PictureSudoku.Game.screens.result;

/// <summary>The video lose window's widgets, looked up by path below the window's root when the window is created.</summary>
public class LoseVideoWindowAutoProduce : LosePopupWindow
{
    public NatTweenScale? tw;
    public Text? txtHeart;
    public NatButton? btn_video;
    public Text? txtHeart2;
    public NatButton? btn_restart;
    public NatButton? btn_close;

    protected void FindWidgets()
    {
        tw = ScreenWidgets.Find<NatTweenScale>(this, "tw");
        txtHeart = ScreenWidgets.Find<Text>(this, "tw/heart/txtHeart");
        btn_video = ScreenWidgets.Find<NatButton>(this, "tw/btn_video");
        txtHeart2 = ScreenWidgets.Find<Text>(this, "tw/btn_video/txtHeart2");
        btn_restart = ScreenWidgets.Find<NatButton>(this, "tw/btn_restart");
        btn_close = ScreenWidgets.Find<NatButton>(this, "tw/btn_close");
    }
}
