namespace PictureSudoku.Engine.Tests.UI;

public class ToggleSliderTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private (ToggleGroup group, Toggle[] toggles, List<string> log) MakeGroup(bool allowSwitchOff, params bool[] initiallyOn)
    {
        var panel = ui.Rect("group", ui.canvas, 0, 0, 540, 100, graphic: false);
        var group = panel.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[initiallyOn.Length];
        for (var i = 0; i < toggles.Length; i++)
        {
            var r = ui.Rect("t" + i, panel, i * 110, 0, 100, 100);
            var check = ui.Rect("check", r, 10, 10, 80, 80);
            check.GetComponent<Graphic>()!.raycastTarget = false;
            var t = r.gameObject.AddComponent<Toggle>();
            t.graphic = check.GetComponent<Graphic>();
            t.SetIsOnWithoutNotify(initiallyOn[i]);
            t.group = group;
            var name = "t" + i;
            t.onValueChanged.AddListener(on => log.Add(name + (on ? "+" : "-")));
            toggles[i] = t;
        }

        ui.Step();
        return (group, toggles, log);
    }

    private static string States(Toggle[] toggles) => string.Concat(toggles.Select(t => t.isOn ? "1" : "0"));

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn()
    {
        var (_, toggles, log) = MakeGroup(false, false, false, false);
        Assert.Equal("100", States(toggles)); // a group that must have one switches the first on

        log.Clear();
        ui.Tap(toggles[2].rectTransform);
        Assert.Equal("001", States(toggles));
        Assert.Equal(new[] { "t0-", "t2+" }, log);

        log.Clear();
        ui.Tap(toggles[2].rectTransform); // clicking the one that is on changes nothing
        Assert.Equal("001", States(toggles));
        Assert.Empty(log);

        Assert.True(toggles[2].graphic!.enabled);
        Assert.False(toggles[0].graphic!.enabled);
    }

    [Fact]
    public void ToggleGroup_ThatAllowsSwitchOff_CanBeEmpty_AndFixesTwoOnAtStart()
    {
        var (group, toggles, _) = MakeGroup(true, false, true, true);
        Assert.Equal("001", States(toggles)); // the last one switched on wins
        ui.Tap(toggles[2].rectTransform);
        Assert.Equal("000", States(toggles));
        Assert.False(group.AnyTogglesOn());
        toggles[0].isOn = true;
        toggles[1].isOn = true;
        Assert.Equal("010", States(toggles));
        group.SetAllTogglesOff();
        Assert.Equal("000", States(toggles));
    }

    [Fact]
    public void ToggleWithoutGroup_FlipsOnEveryClick_UnlessNotInteractable()
    {
        var r = ui.Rect("solo", ui.canvas, 0, 0, 100, 100);
        var t = r.gameObject.AddComponent<Toggle>();
        var changes = new List<bool>();
        t.onValueChanged.AddListener(changes.Add);
        ui.Tap(r);
        ui.Tap(r);
        t.interactable = false;
        ui.Tap(r);
        Assert.Equal(new[] { true, false }, changes);
    }

    private (Slider slider, RectTransform track, RectTransform handle) MakeSlider(Slider.Direction direction)
    {
        var root = ui.Rect("slider", ui.canvas, 100, 100, 200, 200);
        var track = ui.Rect("track", root, 0, 0, 200, 200, graphic: false);
        var fill = ui.Rect("fill", track, 0, 0, 0, 0);
        fill.sizeDelta = Vector2.zero;
        var handle = ui.Rect("handle", track, 0, 0, 20, 20);
        handle.pivot = new Vector2(0.5f, 0.5f);
        handle.anchoredPosition = Vector2.zero;
        var s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.direction = direction;
        s.minValue = 0;
        s.maxValue = 10;
        ui.Step();
        return (s, track, handle);
    }

    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 150f, 200f, 2.5f)]
    [InlineData(Slider.Direction.RightToLeft, 150f, 200f, 7.5f)]
    [InlineData(Slider.Direction.BottomToTop, 200f, 250f, 7.5f)]
    [InlineData(Slider.Direction.TopToBottom, 200f, 250f, 2.5f)]
    public void Slider_JumpsToAPressOnTheTrack_AlongItsDirection(Slider.Direction direction, float x, float y, float expected)
    {
        var (s, _, handle) = MakeSlider(direction);
        var values = new List<float>();
        s.onValueChanged.AddListener(values.Add);
        ui.MoveTo(new Vector2(x, y));
        ui.Down();
        Assert.Equal(expected, s.value, 3);
        Assert.Equal(new[] { expected }, values.Select(v => MathF.Round(v, 3)));

        // The handle sits at the value.
        var c = EngineTestHost.Center(handle);
        Assert.True(MathF.Abs((direction is Slider.Direction.LeftToRight or Slider.Direction.RightToLeft ? c.x : c.y) -
                              (direction is Slider.Direction.LeftToRight or Slider.Direction.RightToLeft ? x : y)) < 0.01f);
        ui.Up();
    }

    [Fact]
    public void Slider_FollowsADrag_ClampedAndRoundedToWholeNumbers()
    {
        var (s, _, _) = MakeSlider(Slider.Direction.LeftToRight);
        s.wholeNumbers = true;
        ui.MoveTo(new Vector2(100, 150));
        ui.Down();
        ui.MoveTo(new Vector2(103, 150)); // below the drag threshold, yet the slider follows at once
        Assert.Equal(0f, s.value);
        ui.MoveTo(new Vector2(157, 150));
        Assert.Equal(3f, s.value);
        ui.MoveTo(new Vector2(900, 150));
        Assert.Equal(10f, s.value);
        ui.Up();
        s.value = float.NaN;
        Assert.Equal(0f, s.value);
        s.value = 42;
        Assert.Equal(1f, s.normalizedValue);
    }
}
