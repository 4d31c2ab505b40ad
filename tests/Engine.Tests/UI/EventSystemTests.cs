/*
 * Checks how pointer input finds its target and which events follow: raycast order and filtering,
 * bubbling, press capture, drag, click counting and scrolling. Each test builds rectangles on an
 * EngineTestHost, moves a simulated pointer over them, and then compares either the names hit by a
 * raycast or the text log that EventRecorder components fill. The log is static and shared, so
 * tests with several stages clear it between them. The expected arrays fix the order of events as
 * well as their presence. DataProbe is used where the event data matters, or where a handler has
 * to throw.
 */
namespace PictureSudoku.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Comparisons against this list are exact in most tests, so a new recorder on an object under
    /// the pointer path changes the expected arrays.
    /// </summary>
    private static List<string> Log => EventRecorder.Log;

    /// <summary>
    /// Entries carry the name given to ui.Rect. Objects without a recorder leave no trace in the
    /// log, even when they are hit.
    /// </summary>
    private static EventRecorder Rec(RectTransform r) => r.gameObject.AddComponent<EventRecorder>();

    /// <summary>
    /// Returns the names in the order RaycastAll delivers them, topmost first, so a test can check
    /// both filtering and stacking in one comparison.
    /// </summary>
    private List<string> HitsAt(Vector2 p)
    {
        var results = new List<RaycastResult>();
        ui.events.RaycastAll(p, results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    [Fact]
    public void Raycast_ListsTopmostFirst_ByCanvasSortOrderThenTreeOrder()
    {
        // The higher canvas is made first, so creation order alone would put it underneath.
        var top = ui.MakeCanvas("Top", 5);
        ui.Rect("overlay", top, 0, 0, 200, 200);
        var parent = ui.Rect("parent", ui.canvas, 0, 0, 300, 300);
        ui.Rect("child", parent, 10, 10, 100, 100);
        ui.Rect("laterSibling", ui.canvas, 50, 50, 100, 100);
        ui.Rect("elsewhere", ui.canvas, 400, 400, 50, 50);

        // The point (60, 60) lies in four rectangles. The overlay wins by its canvas order of 5;
        // on the other canvas the later sibling covers the whole earlier branch, and a child
        // covers its parent.
        Assert.Equal(new[] { "overlay", "laterSibling", "child", "parent" }, HitsAt(new Vector2(60, 60)));
        Assert.Equal(new[] { "parent" }, HitsAt(new Vector2(250, 250)));
        Assert.Empty(HitsAt(new Vector2(530, 950)));
    }

    [Fact]
    public void Raycast_SkipsClippedBlockedInactiveAndNonTargetGraphics()
    {
        // The viewport has no graphic of its own, so it can only clip and never appears among the
        // hits. It spans 100 to 200 on both axes, while its child reaches to 400.
        var viewport = ui.Rect("viewport", ui.canvas, 100, 100, 100, 100, graphic: false);
        viewport.gameObject.AddComponent<RectMask2D>();
        ui.Rect("inside", viewport, 0, 0, 300, 300);

        var blocked = ui.Rect("blockedGroup", ui.canvas, 300, 0, 100, 100, graphic: false);
        blocked.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ui.Rect("underBlocked", blocked, 0, 0, 100, 100);
        // This group opts out of its parent's blocksRaycasts = false, so it is hit at (310, 10)
        // although its sibling underneath, in the same blocked group, is not.
        var own = ui.Rect("ownGroup", blocked, 0, 0, 50, 50);
        own.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;

        // Three rectangles share one place, and each is excluded for a different reason: no
        // raycast target, inactive object, disabled graphic. A hit at (50, 350) would name the one
        // whose check broke.
        var passive = ui.Rect("passive", ui.canvas, 0, 300, 100, 100);
        passive.GetComponent<Graphic>()!.raycastTarget = false;
        var hidden = ui.Rect("hidden", ui.canvas, 0, 300, 100, 100);
        hidden.gameObject.SetActive(false);
        var disabled = ui.Rect("disabled", ui.canvas, 0, 300, 100, 100);
        disabled.GetComponent<Graphic>()!.enabled = false;

        Assert.Equal(new[] { "inside" }, HitsAt(new Vector2(150, 150)));
        Assert.Empty(HitsAt(new Vector2(250, 250))); // inside the child's rect, outside the mask
        Assert.Empty(HitsAt(new Vector2(380, 80)));
        Assert.Equal(new[] { "ownGroup" }, HitsAt(new Vector2(310, 10)));
        Assert.Empty(HitsAt(new Vector2(50, 350)));
    }

    [Fact]
    public void Raycast_FollowsRotatedAndScaledRects()
    {
        // With a central pivot at (300, 300) and a quarter turn, the 200×20 bar stands upright,
        // covering x 290 to 310 and y 200 to 400. That is why (300, 390) hits and (390, 300),
        // which the unturned bar would contain, does not.
        var r = ui.Rect("turned", ui.canvas, 200, 200, 200, 20);
        r.pivot = new Vector2(0.5f, 0.5f);
        r.anchoredPosition = new Vector2(300, 300);
        r.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Equal(new[] { "turned" }, HitsAt(new Vector2(300, 390)));
        Assert.Empty(HitsAt(new Vector2(390, 300)));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(300, 390), null, out var local));
        // The screen offset from the pivot is (0, 90). Undoing the quarter turn puts it on the
        // bar's long axis, so the local point is (90, 0).
        Assert.Equal(90f, local.x, 3);
        Assert.Equal(0f, local.y, 3);
        // Half scale shortens the upright bar to y 250 to 350, which leaves the same point
        // outside.
        r.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(300, 390)));
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(r, new Vector2(12, 34), null, out var world));
        Assert.Equal(new Vector3(12, 34, 0), world);
    }

    [Fact]
    public void Events_BubbleToTheFirstAncestorWithAHandler()
    {
        var card = ui.Rect("card", ui.canvas, 0, 0, 300, 300);
        Rec(card);
        // The icon has no handler, so the events of a tap on it must reach the card. The badge has
        // its own recorder and keeps them.
        var icon = ui.Rect("icon", card, 10, 10, 100, 100);
        var badge = ui.Rect("badge", card, 200, 200, 50, 50);
        Rec(badge);

        ui.Tap(EngineTestHost.Center(icon));
        // Moves the pointer off the card, so that the first log ends with an exit and the second
        // tap starts with a fresh enter.
        ui.MoveTo(new Vector2(500, 900));
        Assert.Equal(new[] { "card:enter", "card:down", "card:init", "card:up", "card:click", "card:exit" }, Log);

        Log.Clear();
        ui.Tap(EngineTestHost.Center(badge));
        // Enter goes to the card and then to the badge, ancestor first, but press, init, release
        // and click stop at the badge.
        Assert.Equal(new[] { "card:enter", "badge:enter", "badge:down", "badge:init", "badge:up", "badge:click" }, Log);
    }

    [Fact]
    public void PressedObject_CapturesThePointer_AndClicksOnlyWhenReleasedOnIt()
    {
        var a = ui.Rect("a", ui.canvas, 0, 0, 100, 100);
        Rec(a);
        // The child's centre is (55, 55), about 7 pixels from the centre of "a". That stays under
        // the drag threshold of 10, so moving between them while pressed starts no drag.
        var aChild = ui.Rect("aChild", a, 52, 52, 6, 6);
        var b = ui.Rect("b", ui.canvas, 200, 0, 100, 100);
        Rec(b);

        ui.MoveTo(a);
        ui.Down();
        ui.MoveTo(b);
        ui.Up();
        // Hover follows the pointer to "b", while drag and release stay with the pressed "a". Only
        // the drop goes to "b", and it comes between a's release and the end of its drag.
        Assert.Equal(new[] { "a:enter", "a:down", "a:init", "a:exit", "b:enter", "a:begin", "a:drag", "a:up", "b:drop", "a:end" }, Log);

        // Released on a child of the pressed object: the same handler, so a click.
        Log.Clear();
        ui.MoveTo(a);
        ui.Down();
        ui.MoveTo(aChild);
        ui.Up();
        Assert.Equal(new[] { "b:exit", "a:enter", "a:down", "a:init", "a:up", "a:click" }, Log);

        // Sliding off and back on before release still clicks.
        Log.Clear();
        // The pointer still rests on aChild from the stage before, so this press reaches "a" by
        // bubbling.
        ui.Down();
        ui.MoveTo(new Vector2(150, 50));
        ui.MoveTo(aChild);
        ui.Up();
        Assert.Contains("a:click", Log);
    }

    [Theory]
    [InlineData(1f, 9f, false)]
    [InlineData(1f, 10f, true)]
    [InlineData(2f, 19f, false)]
    [InlineData(2f, 20f, true)]
    public void Drag_BeginsOnlyPastTheThreshold(float dpi, float distance, bool drags)
    {
        // The threshold scales with the display: 10 pixels at scale 1, 20 at scale 2. Reaching it
        // exactly is enough to start a drag.
        Screen.dpiScale = dpi;
        var handle = ui.Rect("handle", ui.canvas, 100, 100, 100, 100);
        Rec(handle);
        var start = new Vector2(120, 120);
        ui.MoveTo(start);
        ui.Down();
        // The factors 0.6 and 0.8 form a 3-4-5 triangle, so the pointer moves exactly the given
        // distance along a slant. This tests the true length rather than one axis.
        ui.MoveTo(start + new Vector2(distance * 0.6f, distance * 0.8f));
        Assert.Equal(drags, ui.events.pointer.dragging);
        ui.Up();
        Assert.Equal(drags, Log.Contains("handle:begin"));
        Assert.Equal(drags, Log.Contains("handle:end"));
        // One move past the threshold both begins the drag and delivers one drag event.
        Assert.Equal(drags ? 1 : 0, Log.Count(l => l == "handle:drag"));
    }

    [Fact]
    public void Drag_TakesThePointerFromAChildButton_AndDropsOnTheTargetUnderIt()
    {
        var list = ui.Rect("list", ui.canvas, 0, 0, 300, 300);
        Rec(list);
        var button = ui.Rect("button", list, 10, 10, 100, 100);
        var clicked = 0;
        button.gameObject.AddComponent<Button>().onClick.AddListener(() => clicked++);
        var target = ui.Rect("target", ui.canvas, 400, 0, 100, 100);
        Rec(target);

        // Four even steps run from (60, 60) to (450, 50). The second ends at x 255, still on the
        // list, and the third at 352.5, outside it, which is where the exit falls in the log.
        ui.Drag(EngineTestHost.Center(button), EngineTestHost.Center(target), steps: 4);

        Assert.Equal(0, clicked);
        // No "list:down" or "list:click" appears because the button takes the press. The list gets
        // the drag as the nearest ancestor that handles one, and once it begins the button's click
        // is lost.
        Assert.Equal(new[] { "list:enter", "list:init", "list:begin", "list:drag", "list:drag", "list:exit", "list:drag", "target:enter", "list:drag", "target:drop", "list:end" }, Log);
        Assert.False(ui.events.pointer.dragging);
        Assert.Null(ui.events.pointer.pointerDrag);
    }

    [Fact]
    public void PointerData_CarriesPositionsDeltaAndClickCount()
    {
        var a = ui.Rect("a", ui.canvas, 0, 0, 100, 100);
        var seen = new List<(Vector2 pos, Vector2 delta, Vector2 press, int clicks)>();
        var probe = a.gameObject.AddComponent<DataProbe>();
        // Copies the values out during the callback, because the tests go on using the same
        // pointer and its later state would hide what the handler saw.
        probe.onEvent = e => seen.Add((e.position, e.delta, e.pressPosition, e.clickCount));

        ui.MoveTo(new Vector2(10, 10));
        ui.Down();
        ui.MoveTo(new Vector2(40, 50));
        Assert.Equal(new Vector2(30, 40), ui.events.pointer.delta);
        ui.Up();
        // Entry 0 is the press and entry 1 the release. The release has the new position but no
        // delta, since the pointer did not move in that step, and it still knows where the press
        // began.
        Assert.Equal(new Vector2(40, 50), seen[1].pos);
        Assert.Equal(Vector2.zero, seen[1].delta);
        Assert.Equal(new Vector2(10, 10), seen[1].press);

        ui.Down();
        ui.Up();
        // A second press straight after the first raises the count to 2. After 30 idle frames the
        // next press starts again from 1.
        Assert.Equal(2, seen[^1].clicks);
        ui.Step(30);
        ui.Down();
        ui.Up();
        Assert.Equal(1, seen[^1].clicks);
        Assert.True(ui.events.IsPointerOverGameObject());
        ui.MoveTo(new Vector2(500, 500));
        Assert.False(ui.events.IsPointerOverGameObject());
    }

    [Fact]
    public void ObjectsDestroyedOrHandlersThrowingMidPress_LeaveThePointerWorking()
    {
        var a = ui.Rect("a", ui.canvas, 0, 0, 100, 100);
        Rec(a);
        var thrower = ui.Rect("thrower", ui.canvas, 200, 0, 100, 100);
        // The probe is added before the recorder, so "thrower:click" in the log shows that a
        // throwing handler does not keep the event from the next component.
        thrower.gameObject.AddComponent<DataProbe>().onEvent = _ => throw new InvalidOperationException("boom");
        Rec(thrower);
        var errors = 0;
        void OnLog(string m, string s, LogType t)
        {
            if (t == LogType.Exception) errors++;
        }

        Debug.logMessageReceived += OnLog;
        try
        {
            ui.MoveTo(a);
            ui.Down();
            // Destroys the pressed object and runs a frame before the release, so the release has
            // to cope with a press target that is gone.
            EngineObject.Destroy(a.gameObject);
            ui.Step();
            ui.Up();

            ui.Tap(thrower);
        }
        finally
        {
            // The log event is static, so the handler must come off even when an assertion or a
            // call above throws.
            Debug.logMessageReceived -= OnLog;
        }

        Assert.Contains("thrower:click", Log);
        Assert.True(errors >= 1);
        Assert.Null(ui.events.pointer.pointerPress);
    }

    [Fact]
    public void Scroll_GoesToTheFirstScrollHandlerUnderThePointer()
    {
        var box = ui.Rect("box", ui.canvas, 0, 0, 100, 100);
        Rec(box);
        // Covers (10, 10) and has no scroll handler, so the wheel event must climb from it to the
        // box.
        ui.Rect("inner", box, 0, 0, 50, 50);
        ui.MoveTo(new Vector2(10, 10));
        ui.Scroll(new Vector2(0, -1));
        Assert.Equal(new[] { "box:enter", "box:scroll" }, Log);
    }

    /// <summary>Calls back with the pointer data of every down, up and click.</summary>
    public sealed class DataProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// May stay null, in which case events are ignored. An exception thrown by the callback
        /// passes on to the caller of the handler.
        /// </summary>
        public Action<PointerEventData>? onEvent;

        public void OnPointerDown(PointerEventData e) => onEvent?.Invoke(e);
        public void OnPointerUp(PointerEventData e) => onEvent?.Invoke(e);
        public void OnPointerClick(PointerEventData e) => onEvent?.Invoke(e);
    }
}
