using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.screens.rules;

/// <summary>The rules window's widgets, looked up once by their paths in "playrulewindow".</summary>
public class PlayRuleWindowAutoProduce : Window
{
    public const string UIPath = "playrulewindow";

    /// <summary>Slides the panel in (forwards) and out (backwards).</summary>
    public TweenPosition? tw;

    public NatGridCenterOnChild? listCenter;
    public PointBar? points;
    public NatClickComponent? btnClose;
    public NatClickComponent? btnLeft;
    public NatClickComponent? btnRight;

    protected override void DoInit()
    {
        tw = Find<TweenPosition>("tw");
        listCenter = Find<NatGridCenterOnChild>("tw/content/list");
        points = Find<PointBar>("tw/content/points");
        btnClose = Find<NatClickComponent>("tw/btnClose");
        btnLeft = Find<NatClickComponent>("tw/content/btnLeft");
        btnRight = Find<NatClickComponent>("tw/content/btnRight");
    }

    private T? Find<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>(string path)
        where T : Component, new() => UtilsScreen.FindComponent<T>(this, path, UIPath);
}
