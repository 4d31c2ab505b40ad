
namespace PictureSudoku.Bench.frames;

/// <summary>
/// The game window at 540×960 while a number item is dragged over a 6×6 board: the item follows the pointer,
/// the drop search runs, and the drop hint moves now and then as the pointer crosses a cell border.
/// </summary>
public sealed class DragScene : IFrameScene
{
    private HeadlessHost host = null!;
    private Vector2 over;
    private int step;

    public string name => "6x6 game, dragging";

    public FrameRig rig { get; private set; } = null!;

    public void Setup()
    {
        host = BenchScreens.SixBySix(out var window, out _);

        // Hold number 1 over the board's middle; each step moves the pointer a little.
        var item = window.currentInputs!.items[0];
        host.PointerMove(item.gameObject);
        host.PointerDown();
        over = ScreenPoints.CenterOf(window.currentListView!.items[14].gameObject);
        host.PointerMove(over);
        host.PointerMove(over + new Vector2(4, 0));
        rig = new FrameRig(540, 960);
        rig.Quads();
        rig.Present(full: true);
    }

    public void Step()
    {
        step = (step + 1) % 40;
        // Back and forth across a cell border, so the drop hint changes now and then as it does under a finger.
        host.PointerMove(over + new Vector2(step < 20 ? step * 6 : (40 - step) * 6, 0));
    }

    public void Dispose()
    {
        rig.Dispose();
        host.Dispose();
    }
}
