using PictureSudoku.Game.services;
using PictureSudoku.Game.Tests.ui;
using PictureSudoku.Game.tween;

namespace PictureSudoku.Game.Tests.layouts;

/// <summary>The shared parts under UI/parts, used the way a screen layout uses them: included, then adjusted with "set".</summary>
public class LayoutPartsTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private const string Screen = """
        { "name": "partsDemo", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [ { "type": "Image", "sprite": "bg/level/1" } ],
          "children": [
            { "layout": "UI/parts/titleBar", "name": "top", "rect": { "anchoredPosition": [0, -20] },
              "set": [ { "path": "title/txt", "type": "NatLanguageComponent", "key": "游戏规则" } ] },
            { "layout": "UI/parts/heartRow", "name": "heart", "rect": { "anchorMin": [1, 1], "anchorMax": [1, 1], "anchoredPosition": [-170, -330] },
              "set": [ { "path": "txtHeart", "type": "Text", "text": "+3" } ] },
            { "layout": "UI/parts/card", "name": "tw", "rect": { "anchoredPosition": [0, 0] },
              "set": [ { "path": "title", "type": "NatLanguageComponent", "key": "游戏规则" } ],
              "children": [
                { "layout": "UI/parts/roundButton", "name": "btn_restart", "rect": { "anchoredPosition": [-120, -200] },
                  "components": [ { "type": "NatClickComponent" } ], "set": [ { "type": "Image", "sprite": "btn/restart" } ] },
                { "layout": "UI/parts/roundButton", "name": "btn_next", "rect": { "anchoredPosition": [120, -200] },
                  "components": [ { "type": "NatClickComponent" } ], "set": [ { "type": "Image", "sprite": "btn/next" } ] }
              ] }
          ] }
        """;

    [Fact]
    public void Parts_IncludedWithSet_ShowTheirPicturesTextsAndPaletteColours()
    {
        ui.host.DrawEveryFrame();
        var screen = EngineObject.Instantiate(Layout.Parse(Screen, "partsDemo"), UIManager.inst.root!.transform.Find("windows"));
        var clicks = 0;
        screen.transform.Find("tw/btn_next")!.GetComponent<NatClickComponent>()!.OnClick += _ => clicks++;
        ui.Step(3);

        Assert.Equal("btn/next", Resources.GetPath(screen.transform.Find("tw/btn_next")!.GetComponent<Image>()!.sprite!.texture));
        Assert.Equal("btn/back", Resources.GetPath(screen.transform.Find("top/btnBack")!.GetComponent<Image>()!.sprite!.texture));
        Assert.Equal(LanguageManager.GetTxt("游戏规则"), screen.transform.Find("tw/title")!.GetComponent<Text>()!.text);
        Assert.Equal("+3", screen.transform.Find("heart/txtHeart")!.GetComponent<Text>()!.text);
        Assert.True(Palette.TryGet("cream", out var cream));
        Assert.Equal(cream, screen.transform.Find("tw")!.GetComponent<Shape>()!.color);

        ui.Tap(screen.transform.Find("tw/btn_next")!.gameObject);
        Assert.Equal(1, clicks);
        ui.host.Screenshot(Path.Combine(Path.GetTempPath(), "picturesudoku-parts.png"));
    }
}
