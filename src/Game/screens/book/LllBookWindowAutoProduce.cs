using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.screens.book;

/// <summary>The picture book's widgets, looked up once by their paths in "lllbookwindow".</summary>
public class LllBookWindowAutoProduce : Window
{
    public const string UIPath = "lllbookwindow";

    public NatClickComponent? btnHome;
    public NatTab? Tab;
    public ListView? listView;
    public ImageChanger? imgChanger;
    public Text? count;

    protected override void DoInit()
    {
        btnHome = Find<NatClickComponent>("top/btnHome");
        Tab = Find<NatTab>("Tab");
        listView = Find<ListView>("listView");
        imgChanger = Find<ImageChanger>("bg/bg (1)");
        count = Find<Text>("top/count/txt");
    }

    private T? Find<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string path)
        where T : Component, new() => UtilsScreen.FindComponent<T>(this, path, UIPath);
}
