namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's tray of number items under the board: where each item rests, and its flight home after a
/// drop (the window's <see cref="SudokuWindow.moveObj"/> is the item on its way).
/// </summary>
internal sealed class SudokuWindowTray
{
    private readonly SudokuWindow window;

    /// <summary>The laid-out list whose items mark the homes of the current board's numbers.</summary>
    public ListView? homes;

    public SudokuWindowTray(SudokuWindow window) => this.window = window;

    /// <summary>Each number list's items take up a drag, show the cell it would land on and are played where they are let go.</summary>
    public void Bind(ListView? list)
    {
        if (!list.IsAlive()) return;
        list.OnInitItemEvent = created =>
        {
            if (created is not GameInputItem item || item.button == null) return;
            var button = item.button;
            button.OnDragStartEvent = _ => StopFlight(item);
            button.OnDragEvent = p => window.board.Hint(p);
            button.OnDragEndEvent = (p, _) => window.OnDropNumber(list, item, p);
            button.OnRefusedDrag = () => window.guide.RefusedByGuide(item);
        };
    }

    /// <summary>Fills the hidden lists that give each board side's homes their places.</summary>
    public void LayOutHomes()
    {
        var side = 3;
        foreach (var list in HomeLists())
        {
            if (list.IsAlive()) list.SetData(Enumerable.Range(0, side));
            side++;
        }
    }

    /// <summary>Once the home lists are laid out, hides them; their items keep the places (<see cref="SudokuWindow.isInitPos"/>).</summary>
    public void FixHomes()
    {
        if (window.isInitPos) return;
        if (HomeLists().Any(l => !l.IsAlive() || l.items.Count == 0)) return;
        foreach (var l in HomeLists()) l!.gameObject.SetActive(false);
        window.isInitPos = true;
    }

    /// <summary>Where the number item of <paramref name="number"/> rests; zero when there is no such place.</summary>
    public Vector3 getInputPos(int number)
    {
        var item = homes.IsAlive() ? homes.GetListItem(number - 1) : null;
        return item.IsAlive() ? item.transform.position : Vector3.zero;
    }

    /// <summary>Sends <see cref="SudokuWindow.moveObj"/> home: <paramref name="time"/> seconds per 800 reference pixels, in one step for 0.</summary>
    public void ReturnPos(float time)
    {
        if (!window.moveObj.IsAlive()) return;
        var item = window.moveObj;
        var mover = item.GetComponent<CgTransformPosition>() ?? item.gameObject.AddComponent<CgTransformPosition>();
        if (mover.IsOpen)
        {
            mover.OnEnd = null;
            mover.StopTransform();
        }

        var home = getInputPos(item.number);
        var delta = home - item.transform.position;
        var distance = ReferencePixels.FromScreen(delta.magnitude);
        mover.Distance = delta;
        mover.Time = time * distance / SudokuWindow.FlyPixels;
        mover.DelayTime = 0f;
        mover.OnEnd = _ =>
        {
            // Steps add up in floats; the item ends exactly at home.
            item.transform.position = getInputPos(item.number);
            if (ReferenceEquals(window.moveObj, item)) window.moveObj = null;
        };
        mover.StartTransform();
    }

    private IEnumerable<ListView?> HomeLists()
    {
        yield return window.listNumbers3_temp;
        yield return window.listNumbers4_temp;
        yield return window.listNumbers5_temp;
        yield return window.listNumbers6_temp;
    }

    /// <summary>An item caught while it flies home stops flying; it is under the finger now.</summary>
    public static void StopFlight(GameInputItem item)
    {
        var mover = item.GetComponent<CgTransformPosition>();
        if (mover == null || !mover.IsOpen) return;
        var end = mover.OnEnd;
        mover.OnEnd = null;
        mover.StopTransform();
        mover.OnEnd = end;
    }

    /// <summary>Puts an item still flying home at its home at once (before another drop, a new game or hiding).</summary>
    public void SettleFlyingItem()
    {
        var item = window.moveObj;
        if (!item.IsAlive())
        {
            window.moveObj = null;
            return;
        }

        var mover = item.GetComponent<CgTransformPosition>();
        if (mover != null && mover.IsOpen)
        {
            mover.OnEnd = null;
            mover.StopTransform();
        }

        item.transform.position = getInputPos(item.number);
        window.moveObj = null;
    }
}
