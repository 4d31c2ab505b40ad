namespace PictureSudoku.Game.screens.level;

/// <summary>The level select's widgets, looked up by path below the window's root when the window is created.</summary>
public class LvlWindowAutoProduce : Window
{
    public ImageChanger? bg;
    public NatClickComponent? btnCloseR;
    public GameObject? smallCpUI;
    public ListView? smallList;
    public Text? txtTitle;

    protected void FindWidgets()
    {
        bg = ScreenWidgets.Find<ImageChanger>(this, "bg/bg");
        btnCloseR = ScreenWidgets.Find<NatClickComponent>(this, "top/topPar/top/btnCloseR");
        smallCpUI = ScreenWidgets.FindObject(this, "smallCpUI");
        smallList = ScreenWidgets.Find<ListView>(this, "smallCpUI/smallList");
        txtTitle = ScreenWidgets.Find<Text>(this, "top/topPar/top/txtTitle");
    }
}
