namespace PictureSudoku.Game.Tests.ui;

public class PopupScreenshotTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private sealed class PlainWindow : Window
    {
    }

    private static Window MakeWindow()
    {
        var go = new GameObject("plain", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(WindowManager.inst.parent!.transform, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        go.AddComponent<Shape>().color = new Color(0.55f, 0.8f, 0.98f, 1f);
        var title = new GameObject("title", typeof(RectTransform));
        var trt = (RectTransform)title.transform;
        trt.SetParent(rt, false);
        trt.anchorMin = new Vector2(0f, 1f);
        trt.anchorMax = new Vector2(1f, 1f);
        trt.pivot = new Vector2(0.5f, 1f);
        trt.sizeDelta = new Vector2(0f, 200f);
        var text = title.AddComponent<Text>();
        text.text = "Picture Sudoku";
        text.fontSize = 90;
        text.alignment = TextAnchor.MiddleCenter;
        return go.AddComponent<PlainWindow>();
    }

    [Fact]
    public void MessageBoxAndTip_OverAWindow_DimTheWindowAndShowTheirTexts()
    {
        ui.host.DrawEveryFrame();
        MakeWindow().Show();
        MessageBoxManager.inst.ShowMessageBox("Leave this game and go back to the menu?", "Yes", null, "No", null);
        MessageBoxManager.inst.ShowMessageTip("This level is still locked", 1.5f);
        ui.Seconds(0.5f);

        var shot = ui.host.Capture();
        var path = Path.Combine(Path.GetTempPath(), "picturesudoku-popups.png");
        ui.host.Screenshot(path);

        // The window's sky blue is dimmed in a corner; the card's cream fills the centre.
        var corner = Pixel(shot, 20, 20);
        Assert.True(corner.b > corner.r && corner.b < 0.85f, "corner " + corner);
        var card = Pixel(shot, 100, 480);
        Assert.True(card.r > 0.95f && card.g > 0.95f, "card " + card);
        // The texts themselves, their buttons and the dimming, against the approved picture.
        ui.CheckReference("ui/message-box-and-tip");
    }

    [Theory]
    [InlineData("message-box")]
    [InlineData("tip")]
    public void MessageBoxAlone_AndTipAlone_LookAsApproved(string which)
    {
        ui.host.DrawEveryFrame();
        MakeWindow().Show();
        if (which == "tip") MessageBoxManager.inst.ShowMessageTip("This level is still locked", 1.5f);
        else MessageBoxManager.inst.ShowMessageBox("Leave this game and go back to the menu?", "Yes", null, "No", null);
        ui.Seconds(0.5f);
        ui.CheckReference("ui/" + which);
    }

    private static Color Pixel(Texture2D tex, int x, int yUp) => tex.GetPixel(x, tex.height - 1 - yUp);
}
