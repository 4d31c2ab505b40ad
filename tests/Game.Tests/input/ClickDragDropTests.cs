/*
 * Drives clicks, drags and drops on a new TestHost for each test case, mostly through simulated
 * pointer input. Square makes the touchable objects, and Target turns one into a drop target known
 * to a DragDropManager. DragLog writes drag events into the same list as the fills, so their order
 * can be checked. A drag finds targets only through the manager given to it beforehand. The tests
 * of the drop radius and of the manager itself call the manager directly, without a pointer.
 */
using PictureSudoku.Game.Tests.ui;

namespace PictureSudoku.Game.Tests.input;

public class ClickDragDropTests : IDisposable
{
    private readonly TestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A touchable square of <paramref name="size"/> pixels centred at screen point (x, y).</summary>
    private static GameObject Square(string name, float x, float y, float size = 80f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(UIManager.inst.root!.transform, false);
        rt.sizeDelta = new Vector2(size, size) * 2f; // canvas units are half a pixel on the 540-wide screen
        // Set after SetParent, which with false keeps the local position: given earlier, (x, y)
        // would be taken relative to the root instead of as a screen point.
        go.transform.position = new Vector3(x, y, 0f);
        go.AddComponent<Shape>();
        return go;
    }

    /// <summary>
    /// The two pauses fall on either side of the limit: 0.10 s puts the second click 150 ms after
    /// the first, so it is dropped, and 0.20 s puts it at 250 ms, so it counts.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 1)]
    [InlineData(0.20f, 2)]
    public void ClickCoolDown_IgnoresASecondClickWithin200Ms(float pause, int expected)
    {
        var button = Square("button", 270, 480).AddComponent<NatClickComponent>();
        var clicks = 0;
        button.OnClick = _ => clicks++;

        ui.Tap(button.gameObject);
        ui.Seconds(pause);
        ui.Tap(button.gameObject); // three frames: the second click comes pause + 50 ms after the first

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Press_ShrinksTheButton_ReleaseBringsItBack_AndHoverAloneDoesNotRelease()
    {
        var go = Square("button", 270, 480);
        // The button already has a disabled scale tween with its own settings; the press effect
        // must neither borrow nor start it, which the last assertion checks.
        var popIn = go.AddComponent<TweenScale>();
        popIn.enabled = false;
        popIn.from = Vector3.zero;
        popIn.duration = 0.5f;
        var button = go.AddComponent<NatClickComponent>();
        var log = new List<string>();
        button.OnDown = _ => log.Add("down");
        button.OnUp = _ => log.Add("up");

        // The pointer enters and leaves without pressing, so an up event raised merely on leaving
        // would show in the log.
        ui.MoveTo(TestHost.Center(button.gameObject));
        ui.MoveTo(new Vector2(10f, 10f));
        Assert.Empty(log);

        ui.MoveTo(TestHost.Center(button.gameObject));
        ui.Down();
        // The wait outlasts the shrinking, and the same wait below outlasts the growing back, so
        // the final sizes can be compared to three decimals.
        ui.Seconds(0.2f);
        Assert.Equal(0.9f, button.transform.localScale.x, 3);
        ui.Up();
        ui.Seconds(0.2f);
        Assert.Equal(1f, button.transform.localScale.x, 3);
        Assert.Equal(new[] { "down", "up" }, log);
        // The layout's own scale tween is left as it was.
        Assert.Equal((Vector3.zero, 0.5f, false), (popIn.from, popIn.duration, popIn.enabled));
    }

    /// <summary>
    /// Puts a drag's events into the given list, with the end noted as end:True or end:False by
    /// whether a target was filled. Attach assigns the callbacks, so it replaces handlers set
    /// before it.
    /// </summary>
    private sealed record DragLog(List<string> events)
    {
        public void Attach(NatDragComponent drag)
        {
            drag.OnDragStartEvent = _ => events.Add("start");
            drag.OnDragEvent = _ => events.Add("drag");
            drag.OnDragEndEvent = (_, fill) => events.Add("end:" + fill);
        }
    }

    /// <summary>
    /// Makes a target that logs its name when filled. SetManager also registers it, so the order of
    /// these calls is the order in which the manager tries the targets. Group -1 accepts every drag
    /// group.
    /// </summary>
    private static NatDropComponent Target(string name, float x, float y, int group, DragDropManager manager, List<string> log)
    {
        var drop = Square(name, x, y).AddComponent<NatDropComponent>();
        drop.FillGroup = group;
        drop.OnFill = d => log.Add("fill:" + name);
        drop.SetManager(manager);
        return drop;
    }

    [Fact]
    public void DragEnd_FillsTheFirstRegisteredTargetInRange_AndTheElementFollowsTheFinger()
    {
        var log = new List<string>();
        var manager = new DragDropManager();
        // The release at (410, 410) is about 14 pixels from both first and second, so only the
        // order of registration can choose between them. The target called far was registered
        // before them but is some 390 pixels away, well out of range.
        Target("far", 450, 800, -1, manager, log);
        Target("first", 400, 400, -1, manager, log);
        Target("second", 420, 400, -1, manager, log);
        var drag = Square("piece", 100, 100).AddComponent<NatDragComponent>();
        drag.SetManager(manager);
        new DragLog(log).Attach(drag);

        ui.Drag(new Vector2(100, 100), new Vector2(410, 410));

        Assert.Equal(new Vector3(410f, 410f, 0f), drag.transform.position);
        Assert.Equal("start", log[0]);
        // The target is filled before the drag reports its end, which is how the end event can
        // already say True.
        Assert.Equal(new[] { "fill:first", "end:True" }, log.Skip(log.Count - 2).ToArray());
        Assert.DoesNotContain("fill:second", log);
    }

    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(-1, 1, true)]
    [InlineData(1, 1, true)]
    public void TargetsAcceptTheirGroupOrEveryGroup(int targetGroup, int dragGroup, bool filled)
    {
        var log = new List<string>();
        var manager = new DragDropManager();
        Target("t", 400, 400, targetGroup, manager, log);
        var drag = Square("piece", 100, 100).AddComponent<NatDragComponent>();
        drag.FillGroup = dragGroup;
        drag.SetManager(manager);
        new DragLog(log).Attach(drag);

        ui.Drag(new Vector2(100, 100), new Vector2(400, 400));

        // The piece is released exactly on the target in each row, so only the groups decide; a
        // refused group ends just like a miss.
        Assert.Equal("end:" + filled, log[^1]);
        Assert.Equal(filled, log.Contains("fill:t"));
    }

    [Fact]
    public void CheckingWhileDragging_EndsTheDragAtTheFirstTargetPassed()
    {
        var log = new List<string>();
        var manager = new DragDropManager();
        Target("on the way", 250, 100, -1, manager, log);
        var drag = Square("piece", 100, 100).AddComponent<NatDragComponent>();
        // With this flag the targets are tried during the movement, not just at the release.
        drag.IsDragingCheck = true;
        drag.SetManager(manager);
        new DragLog(log).Attach(drag);

        // 400 pixels in 8 steps is about 50 a step, so the piece has a position near the target at
        // x 250 as it passes; a few long steps could jump over it.
        ui.Drag(new Vector2(100, 100), new Vector2(500, 100), steps: 8);

        Assert.Equal(1, log.Count(e => e == "fill:on the way"));
        Assert.Equal(1, log.Count(e => e.StartsWith("end:", StringComparison.Ordinal)));
        Assert.Equal("end:True", log[log.IndexOf("fill:on the way") + 1]);
        Assert.Equal(log.IndexOf("end:True"), log.Count - 1); // no drag steps after the fill
        Assert.False(drag.CanDrag);
        Assert.InRange(drag.transform.position.x, 150f, 350f); // it stopped following at the target
    }

    [Fact]
    public void WithoutAManager_TheDragEndsUnfilled_AndDuringAGuideOnlyItsTargetDrags()
    {
        var log = new List<string>();
        var drag = Square("piece", 100, 100).AddComponent<NatDragComponent>();
        new DragLog(log).Attach(drag);
        // No manager has been set, so nothing can be filled, yet the end event must still come.
        ui.Drag(new Vector2(100, 100), new Vector2(300, 300));
        Assert.Equal("end:False", log[^1]);

        log.Clear();
        var guided = Square("guided", 400, 800);
        // While TargetMutually names another object, the piece may neither start a drag nor follow
        // the pointer.
        UIManager.inst.TargetMutually = guided;
        ui.Drag(new Vector2(300, 300), new Vector2(100, 100));
        // No start, no steps, no movement; the end still reports (unfilled), as the guide is not asked again.
        Assert.Equal(new[] { "end:False" }, log);
        Assert.Equal(new Vector3(300f, 300f, 0f), drag.transform.position);
        log.Clear();

        UIManager.inst.TargetMutually = null;
        // The piece stayed at (300, 300), so this drag starts there too. The log was emptied
        // first, so the entry read below belongs to this drag.
        ui.Drag(new Vector2(300, 300), new Vector2(100, 100));
        Assert.Equal("end:False", log[^1]);
    }

    [Fact]
    public void CloneDrag_MovesACopyUnderItsParent_AndTheCopyFliesHomeAndIsDestroyed()
    {
        var layer = new GameObject("dragLayer", typeof(RectTransform));
        layer.transform.SetParent(UIManager.inst.root!.transform, false);
        var drag = Square("piece", 100, 100).AddComponent<NatDragCloneComponent>();
        // Must be set before the drag, because the copy is made under this parent.
        drag.SetClonerParent(layer.transform);
        var log = new List<string>();
        new DragLog(log).Attach(drag);

        ui.Drag(new Vector2(100, 100), new Vector2(300, 200));

        // Kept in a local, since the flight home sets drag.cloner to null and the copy's
        // destruction is still to be checked.
        var copy = drag.cloner!;
        Assert.NotNull(copy);
        Assert.Same(layer.transform, copy.transform.parent);
        // A copy that kept the drag component could itself be dragged and copied.
        Assert.Null(copy.GetComponent<NatDragCloneComponent>());
        Assert.Equal(new Vector3(300f, 200f, 0f), copy.transform.position);
        Assert.Equal(new Vector3(100f, 100f, 0f), drag.transform.position);

        var back = 0;
        drag.ClonerBackAni(0.5f, () => back++);
        ui.Seconds(0.25f);
        // Half of the 0.5 s flight from x 300 to x 100 puts the copy near 200, with 20 pixels
        // either way for frame timing.
        Assert.InRange(copy.transform.position.x, 180f, 220f);
        ui.Seconds(0.5f);
        Assert.Equal(1, back);
        Assert.Null(drag.cloner);
        Assert.False(copy.IsAlive());
    }

    /// <summary>The 100-pixel drop radius is in reference-canvas pixels: the same share of the screen in a small window, a large one and on HiDPI.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1620, 2880)]
    public void DropRadius_IsTheSameShareOfTheScreenInEveryWindowSize(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
        ui.Step();
        // The reference canvas is 1080 wide, so the three rows give scales of 0.5, 1 and 1.5.
        var s = width / 1080f;
        Assert.Equal(s, ReferencePixels.Scale, 4);
        Assert.Equal(90f, ReferencePixels.FromScreen(90f * s), 3);

        var log = new List<string>();
        var manager = new DragDropManager();
        Target("cell", 500 * s, 800 * s, -1, manager, log);
        var drag = Square("piece", 0, 0).AddComponent<NatDragComponent>();
        // 110 reference pixels from the cell is outside the radius of 100, and the 90 below is
        // inside. In the 540-wide window these are 55 and 45 screen pixels.
        drag.transform.position = new Vector3(610 * s, 800 * s, 0f);
        Assert.False(manager.CheckDropMulti(drag));
        drag.transform.position = new Vector3(590 * s, 800 * s, 0f);
        Assert.True(manager.CheckDropMulti(drag));
    }

    [Fact]
    public void Manager_AddsTargetsOnce_FindsWithoutFilling_AndCleansStatus()
    {
        var log = new List<string>();
        var manager = new DragDropManager();
        var a = Target("a", 100, 100, 5, manager, log);
        var b = Target("b", 120, 100, -1, manager, log);
        // Target has already registered both. Adding one again, a null and then both as an array
        // must leave the list and its order as they were.
        manager.AddDropper(a);
        manager.AddDropper((NatDropComponent?)null);
        manager.AddDropper(new[] { a, b });
        Assert.Equal(new[] { a, b }, manager.droppers);

        // The piece is 10 pixels from either target, so the look-up returns a because it was
        // registered first.
        var drag = Square("piece", 110, 100).AddComponent<NatDragComponent>();
        // The look-up ignores groups and fills nothing.
        Assert.Same(a, manager.CheckCurrentDropper(drag));
        Assert.Empty(log);

        // CanFill set to false hides a target from the look-up and the fill alike, until
        // CleanStatus sets it back.
        a.CanFill = false;
        b.CanFill = false;
        Assert.Null(manager.CheckCurrentDropper(drag));
        Assert.False(manager.CheckDropMulti(drag));
        manager.CleanStatus();
        Assert.True(a.CanFill && b.CanFill);
        Assert.True(manager.CheckDropMulti(drag));
        Assert.Equal(new[] { "fill:b" }, log); // group 0 passes over a's group 5

        // The piece has not moved, but the manager no longer has a target to offer it.
        manager.CleanAllDrops();
        Assert.False(manager.CheckDropMulti(drag));
    }
}
