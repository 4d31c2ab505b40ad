/*
 * Checks Button and the Selectable behaviour under it: when a click counts, what blocks it, how
 * the state tints the graphic, and how listeners are called. MakeButton gives each test a coloured
 * button, and an EngineTestHost supplies the pointer. Clicks are counted by listeners on onClick,
 * while tints are compared with the button's own colour multiplied by the colour for the state.
 */
namespace PictureSudoku.Engine.Tests.UI;

public class SelectableTests : IDisposable
{
    private readonly EngineTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Without a parent the button sits on the canvas, covering x 100 to 300 and y 100 to 180, so
    /// points such as (10, 10) miss it. Its colour is not white, so a tint that replaced the colour
    /// instead of multiplying it would show.
    /// </summary>
    private (RectTransform rect, Button button, Graphic graphic) MakeButton(string name = "button", Transform? parent = null)
    {
        var r = ui.Rect(name, parent ?? ui.canvas, 100, 100, 200, 80);
        var g = r.GetComponent<Graphic>()!;
        g.color = new Color(0.2f, 0.4f, 1f);
        var b = r.gameObject.AddComponent<Button>();
        return (r, b, g);
    }

    [Fact]
    public void Button_ClicksOnce_PerTapReleasedOnIt()
    {
        var (r, b, _) = MakeButton();
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        ui.Tap(r);
        ui.Tap(new Vector2(10, 10));
        ui.Drag(EngineTestHost.Center(r), new Vector2(10, 10), steps: 2);
        // Only the first tap counts. The second misses the button, and the drag presses on it but
        // is released outside.
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Button_ClicksOnlyWhenItAndItsCanvasGroupsAreInteractable(bool interactable, bool groupInteractable, bool clicks)
    {
        // The panel only carries the CanvasGroup. The button is its child, so the group's setting
        // has to reach it from above.
        var panel = ui.Rect("panel", ui.canvas, 0, 0, 540, 960, graphic: false);
        panel.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var (r, b, _) = MakeButton(parent: panel);
        b.interactable = interactable;
        var count = 0;
        b.onClick.AddListener(() => count++);
        ui.Tap(r);
        Assert.Equal(clicks ? 1 : 0, count);
        // The pointer still rests on the button after the tap, so a usable button ends up
        // highlighted. A button blocked by itself or by its group reports the same disabled state.
        Assert.Equal(clicks ? Selectable.SelectionState.Highlighted : Selectable.SelectionState.Disabled, b.currentSelectionState);
    }

    [Fact]
    public void Button_TintsItsGraphic_ByState_AndKeepsColoursSetByCode()
    {
        var (r, b, g) = MakeButton();
        var own = g.color;
        ui.Step();
        // In the normal state the tint must leave the graphic's colour as it was.
        Assert.Equal(own, g.color);

        ui.MoveTo(r);
        Assert.Equal(own * b.colors.highlightedColor, g.color);
        ui.Down();
        Assert.Equal(own * b.colors.pressedColor, g.color);
        ui.MoveTo(new Vector2(5, 5)); // slid off while pressed: no longer shows pressed
        Assert.Equal(own, g.color);
        ui.Up();

        // The new colour has to become the base for later tints. If the button kept its first
        // colour, the change of state below would bring the blue back.
        g.color = Color.red; // a tween or the game recolours the button
        b.interactable = false;
        ui.Step();
        Assert.Equal(Color.red * b.colors.disabledColor, g.color);
        b.interactable = true;
        ui.Step();
        // Returning to normal must give exactly red again, so the disabled tint may not be
        // multiplied into the stored base.
        Assert.Equal(Color.red, g.color);

        b.enabled = false;
        // Switching the component off must leave the base colour on the graphic.
        Assert.Equal(Color.red, g.color);
    }

    [Fact]
    public void ListenerThatThrows_DoesNotStopTheOthers()
    {
        var (r, b, _) = MakeButton();
        var second = false;
        // The throwing listener is added first, so the second can run only if each call is guarded
        // separately. The exception must not escape from Tap either, or the test would fail there.
        b.onClick.AddListener(() => throw new InvalidOperationException("listener failed"));
        b.onClick.AddListener(() => second = true);
        ui.Tap(r);
        Assert.True(second);
    }
}
