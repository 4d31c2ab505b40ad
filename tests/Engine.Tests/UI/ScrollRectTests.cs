/*
 * Checks a vertical ScrollRect: its limits while dragging, coasting after release, the normalized
 * position, the wheel, and content too short to scroll. MakeScroll builds the same view for each
 * test, and the tests then drag or scroll from Start and read the content's anchored position. The
 * content hangs from the top of the view, so its anchoredPosition.y is the distance scrolled: 0 at
 * the top and, for 900 units of content in a view of 300, 600 at the end.
 */
namespace PictureSudoku.Engine.Tests.UI;

public class ScrollRectTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>A 200×300 view at (100, 100) over a vertical content of <paramref name="contentHeight"/>, top-aligned.</summary>
    private (ScrollRect scroll, RectTransform content) MakeScroll(ScrollRect.MovementType type, bool inertia, float contentHeight = 900f)
    {
        var root = ui.Rect("scroll", ui.canvas, 100, 100, 200, 300);
        var viewport = ui.Rect("viewport", root, 0, 0, 200, 300, graphic: false);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = ui.Rect("content", viewport, 0, 0, 0, 0, graphic: false);
        // Both anchors lie on the viewport's top edge and span its width, so the zero width in
        // sizeDelta means as wide as the view. With the pivot at the top, extra height extends
        // downwards.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0, 1);
        content.sizeDelta = new Vector2(0, contentHeight);
        content.anchoredPosition = Vector2.zero;
        var s = root.gameObject.AddComponent<ScrollRect>();
        s.content = content;
        s.viewport = viewport;
        s.horizontal = false;
        s.movementType = type;
        s.inertia = inertia;
        // Runs one frame so that the scroll view has taken up its content and settings before a
        // test drags it.
        ui.Step();
        return (s, content);
    }

    /// <summary>
    /// Lies inside the view, which covers x 100 to 300 and y 100 to 400. A drag has to begin there,
    /// though it may end outside.
    /// </summary>
    private static readonly Vector2 Start = new(200, 150);

    [Theory]
    [InlineData(ScrollRect.MovementType.Clamped, 600f, 600f, 600f)]
    [InlineData(ScrollRect.MovementType.Elastic, 610f, 700f, 600f)]
    [InlineData(ScrollRect.MovementType.Unrestricted, 800f, 800f, 800f)]
    public void DragPastTheEnd_ByMovementType(ScrollRect.MovementType type, float minAtRelease, float maxAtRelease, float settled)
    {
        var (_, content) = MakeScroll(type, inertia: false);
        // The pointer is held at the end, because the elastic overshoot has to be read before the
        // release lets it spring back.
        ui.Drag(Start, Start + new Vector2(0, 800), steps: 8, release: false);
        var atRelease = content.anchoredPosition.y;
        ui.Up();
        ui.Step(120);
        Assert.InRange(atRelease, minAtRelease, maxAtRelease);
        Assert.Equal(settled, content.anchoredPosition.y, 0);
    }

    [Fact]
    public void ReleasedFlick_KeepsMoving_SlowsDown_AndStaysInBounds()
    {
        var (s, content) = MakeScroll(ScrollRect.MovementType.Elastic, inertia: true);
        ui.Drag(Start, Start + new Vector2(0, 100), steps: 4);
        var released = content.anchoredPosition.y;
        // The velocity must outlast the release, since it drives the coasting checked below.
        Assert.True(s.velocity.y > 500f, "flick speed " + s.velocity.y);
        ui.Step(10);
        var later = content.anchoredPosition.y;
        Assert.True(later > released + 60f, $"coasted from {released} to {later}");
        // After a long wait the speed must be exactly zero, not merely small, so the view does
        // come to rest. The upper limit allows half a unit beyond the end at 600.
        ui.Step(600);
        Assert.Equal(Vector2.zero, s.velocity);
        Assert.InRange(content.anchoredPosition.y, 0f, 600.5f);
    }

    [Fact]
    public void NormalizedPosition_WheelAndValueChanged()
    {
        var (s, content) = MakeScroll(ScrollRect.MovementType.Clamped, inertia: false);
        var seen = new List<Vector2>();
        s.onValueChanged.AddListener(seen.Add);
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
        // The normalized position runs from 1 at the top to 0 at the end, so y is (1 - value) ×
        // 600: 0 gives 600 and 0.5 gives 300.
        s.verticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.anchoredPosition.y, 2);
        s.verticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.anchoredPosition.y, 2);
        // The last reported value is read after a frame has run. The test does not say whether
        // listeners are called earlier.
        ui.Step();
        Assert.Equal(0.5f, seen[^1].y, 3);

        // The wheel goes to whatever lies under the pointer, so the pointer must be over the view
        // first.
        ui.MoveTo(Start);
        ui.Scroll(new Vector2(0, -1)); // one notch down
        Assert.Equal(300f + ScrollRect.WheelStep, content.anchoredPosition.y, 2);
        s.verticalNormalizedPosition = 0f;
        ui.Scroll(new Vector2(0, -3)); // clamped at the end
        Assert.Equal(600f, content.anchoredPosition.y, 2);
    }

    [Fact]
    public void ContentShorterThanTheView_StaysAtTheTop()
    {
        // Content of 120 in a view of 300 has nothing to scroll. A drag may pull it away, but it
        // must return to 0, and the normalized position is then 0 rather than the 1 that means top
        // for long content.
        var (s, content) = MakeScroll(ScrollRect.MovementType.Elastic, inertia: true, contentHeight: 120f);
        ui.Drag(Start, Start + new Vector2(0, 150), steps: 5);
        ui.Step(120);
        Assert.Equal(0f, content.anchoredPosition.y, 1);
        Assert.Equal(0f, s.verticalNormalizedPosition);
    }
}
