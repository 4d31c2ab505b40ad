namespace PictureSudoku.Game.Tests.ui;

public class MessageBoxTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    private static MessageBox OpenBox() =>
        MessageBoxManager.inst.parent!.GetComponentsInChildren<MessageBox>(false).Last();

    [Fact]
    public void UIRoot_HasItsLayers_AndSetsUpTheWindowStackAndSlides()
    {
        var ui0 = UIManager.inst;
        Assert.NotNull(ui0.canvas);
        Assert.Equal(new Vector2(1080f, 1920f), new Vector2(ui0.w, ui0.h));
        Assert.Equal("windows", WindowManager.inst.parent!.name);
        Assert.Equal(100, WindowManager.inst.StartDepth);
        Assert.Equal("guide", ui0.guideParent!.name);
        Assert.Equal("message", MessageBoxManager.inst.parent!.name);
        Assert.False(WindowTransformManager.inst.topGo!.activeSelf);
        Assert.Equal(1080, ui0.ScreenWidth);
        Assert.Equal(1920, ui0.ScreenHeight);

        // Init again changes nothing.
        var root = ui0.root;
        ui0.Init();
        Assert.Same(root, ui0.root);
    }

    [Theory]
    [InlineData(1f, 1080, 2400, 864, 1920)]
    [InlineData(0f, 1080, 2400, 1080, 2400)]
    [InlineData(0.5f, 1080, 2400, 1080, 2400)]
    [InlineData(1f, 1440, 1920, 1440, 1920)]
    public void ScreenSize_KeepsTheMatchedSide_AndFollowsTheAspectOnTheOther(float match, int pw, int ph, int w, int h)
    {
        var ui0 = UIManager.inst;
        ui0.scaler!.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        ui0.scaler.matchWidthOrHeight = match;
        ui0.CalculateScreenSize(pw, ph);
        Assert.Equal((w, h), (ui0.ScreenWidth, ui0.ScreenHeight));
    }

    [Theory]
    [InlineData(1080, 2400, 1080, 2400)]
    [InlineData(900, 2100, 1080, 2520)]
    [InlineData(1200, 1600, 1440, 1920)]
    [InlineData(540, 960, 1080, 1920)]
    public void ShippedRoot_Expands_KeepingTheWholeReferenceInView(int pw, int ph, int w, int h)
    {
        var ui0 = UIManager.inst;
        ui0.CalculateScreenSize(pw, ph);
        Assert.Equal((w, h), (ui0.ScreenWidth, ui0.ScreenHeight));
        // The canvas the drawing uses agrees.
        var s = ui0.scaler!.ComputeScaleFactor(pw, ph);
        Assert.Equal(w, pw / s, 0);
        Assert.Equal(h, ph / s, 0);
    }

    [Fact]
    public void DefaultCaptions_ComeFromTheLanguageTable_LeftRunsItsActionAndCloses()
    {
        var ran = 0;
        MessageBoxManager.inst.ShowMessageBox("Leave the game?", null, () => ran++, null, null);
        var box = OpenBox();
        Assert.Equal(LanguageManager.GetTxt("是"), box.txt1!.text);
        Assert.Equal(LanguageManager.GetTxt("否"), box.txt2!.text);
        Assert.Equal("Leave the game?", box.contentTxt!.text);
        Assert.Equal("", box.titleTxt!.text);
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);

        // A tap during the entrance hits the touch cover.
        ui.Tap(box.btn1!.gameObject);
        Assert.Equal(0, ran);
        ui.Seconds(0.5f);

        ui.Tap(box.btn1.gameObject);
        Assert.Equal(1, ran);
        // Still showing while the exit plays.
        Assert.True(MessageBoxManager.inst.isShowingMsgBox);
        Assert.True(box.gameObject.activeSelf);
        ui.Seconds(0.4f);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        Assert.False(box.gameObject.activeSelf);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void RightButton_WithoutAction_OnlyCloses_AndTheNextBoxReusesTheObject()
    {
        var left = 0;
        MessageBoxManager.inst.ShowMessageBox("first", "A", () => left++, "B", null);
        var first = OpenBox();
        Assert.Equal(("A", "B"), (first.txt1!.text, first.txt2!.text));
        ui.Seconds(0.5f);
        ui.Tap(first.btn2!.gameObject);
        ui.Seconds(0.5f);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        Assert.Equal(0, left);

        var right = 0;
        MessageBoxManager.inst.ShowMessageBox("second", "C", null, "D", () => right++);
        var second = OpenBox();
        Assert.Same(first, second);
        Assert.Equal(("second", "C", "D"), (second.contentTxt!.text, second.txt1!.text, second.txt2!.text));
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), second.btn1!.transform.parent!.localScale);
        ui.Seconds(0.5f);
        ui.Tap(second.btn2!.gameObject);
        Assert.Equal((0, 1), (left, right));
    }

    [Fact]
    public void TwoTips_BothShow_AndEachClosesAfterItsOwnTimeOfPhysicsTime()
    {
        var tips = MessageBoxManager.inst.parent!;
        MessageBoxManager.inst.ShowMessageTip("one", 1.5f);
        ui.Seconds(0.5f);
        MessageBoxManager.inst.ShowMessageTip("two", 1.5f);
        var shown = tips.GetComponentsInChildren<MessageTip>(false);
        Assert.Equal(new[] { "one", "two" }, shown.Select(t => t.txt!.text).ToArray());
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);

        ui.Seconds(1.1f);
        Assert.Equal(new[] { "two" }, tips.GetComponentsInChildren<MessageTip>(false).Select(t => t.txt!.text).ToArray());
        ui.Seconds(0.5f);
        Assert.Empty(tips.GetComponentsInChildren<MessageTip>(false));
    }

    private sealed class BackWindow : Window
    {
        public int backs;

        public override void DoPauseKey()
        {
            backs++;
            base.DoPauseKey();
        }
    }

    [Fact]
    public void BackKey_GoesToTheTopWindow_UnlessAMessageBoxIsOpen()
    {
        Assert.False(WindowManager.inst.HandleBackKey());
        ui.ExpectError("window layout missing: UI/none-such-window");
        var win = WindowManager.inst.GetOrCreate<BackWindow>("UI/none-such-window");
        win.Show();

        MessageBoxManager.inst.ShowMessageBox("?", null, null, null, null);
        Assert.False(WindowManager.inst.HandleBackKey());
        Assert.Equal(0, win.backs);

        ui.Seconds(0.5f);
        ui.Tap(OpenBox().btn2!.gameObject);
        ui.Seconds(0.5f);
        Assert.True(WindowManager.inst.HandleBackKey());
        Assert.Equal(1, win.backs);
        Assert.False(win.isShowing);
    }

    [Fact]
    public void TipOfNoTime_ClosesAtOnceRatherThanStaying()
    {
        MessageBoxManager.inst.ShowMessageTip("now", 0f);
        ui.Step(3);
        Assert.Empty(MessageBoxManager.inst.parent!.GetComponentsInChildren<MessageTip>(false));
    }

    private sealed class LayoutWindow : Window
    {
        public static int inits;

        protected override void DoInit() => inits++;
    }

    [Fact]
    public void ScreenInstance_IsBuiltHiddenFromItsLayout_UnderTheWindowsLayer_AndRebuiltWhenDestroyed()
    {
        LayoutWindow.inits = 0;
        var win = WindowManager.inst.GetOrCreate<LayoutWindow>("UI/messageTip");
        Assert.Same(WindowManager.inst.parent!.transform, win.transform.parent);
        Assert.False(win.gameObject.activeSelf);
        Assert.NotNull(win.GetComponent<MessageTip>());
        Assert.Same(win, WindowManager.inst.GetOrCreate<LayoutWindow>("UI/messageTip"));
        Assert.Equal(1, LayoutWindow.inits);

        EngineObject.DestroyImmediate(win.gameObject);
        var again = WindowManager.inst.GetOrCreate<LayoutWindow>("UI/messageTip");
        Assert.NotSame(win, again);
        Assert.Equal(2, LayoutWindow.inits);
    }

    [Fact]
    public void WithoutInit_NoBoxIsShowing_AndOpeningDoesNothing()
    {
        ui.Dispose();
        using var bare = new TestHost(buildRoot: false);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
        MessageBoxManager.inst.ShowMessageBox("x", null, null, null, null);
        MessageBoxManager.inst.ShowMessageTip("x", 1f);
        Assert.False(MessageBoxManager.inst.isShowingMsgBox);
    }
}
