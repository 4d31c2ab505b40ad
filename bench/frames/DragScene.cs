
namespace PictureSudoku.Bench.frames;

/// <summary>
/// The game window (540×960 unless told) while a number item is dragged over a 6×6 board: the item follows the pointer,
/// the drop search runs, and the drop hint moves now and then as the pointer crosses a cell border.
/// </summary>
public sealed class DragScene : IFrameScene
{
    private HeadlessHost host = null!;
    private Vector2 over;
    private int step;

    public FrameSize size { get; init; } = FrameSize.Default;

    public string name => "6x6 game, dragging, " + size;

    public FrameRig rig { get; private set; } = null!;

    public void Setup()
    {
        host = BenchScreens.SixBySix(out var window, out _, size: size);

        // Hold number 1 over the board's middle; each step moves the pointer a little.
        var item = window.currentInputs!.items[0];
        host.PointerMove(item.gameObject);
        host.PointerDown();
        over = ScreenPoints.CenterOf(window.currentListView!.items[14].gameObject);
        host.PointerMove(over);
        host.PointerMove(over + new Vector2(4 * Pixel, 0));
        rig = new FrameRig(size.width, size.height);
        rig.Quads();
        rig.Present(full: true);
    }

    public void Step()
    {
        step = (step + 1) % 40;
        // Back and forth across a cell border, so the drop hint changes now and then as it does under a finger.
        host.PointerMove(over + new Vector2((step < 20 ? step * 6 : (40 - step) * 6) * Pixel, 0));
    }

    // A pixel of the 540×960 frame in this frame's pixels: the pointer covers the same share of the board at any size.
    private float Pixel => size.width / 540f;

    public void Dispose()
    {
        rig.Dispose();
        host.Dispose();
    }
}
