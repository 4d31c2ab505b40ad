namespace PictureSudoku.Game.screens.game;

/// <summary>
/// The game window's board: finds the cell a drop lands on, outlines it while a number is dragged over it, and
/// lights the cells for a tap and for each move (selection, same-number glow, wrong marks, completion flashes).
/// </summary>
internal sealed class SudokuWindowBoard
{
    private readonly SudokuWindow window;
    private SudokuElementItem? hinted;

    public SudokuWindowBoard(SudokuWindow window) => this.window = window;

    public SudokuElementItem? CellOf(SudokuElement? e)
    {
        var list = window.currentListView;
        if (e == null || !list.IsAlive()) return null;
        return list.GetItem<SudokuElementItem>(e.index);
    }

    /// <summary>
    /// The cell nearest to screen point <paramref name="p"/> within <see cref="SudokuWindow.dis"/> reference pixels;
    /// of equally near cells the later one. Distances are compared in the reference canvas, so a drop lands alike
    /// in every window size.
    /// </summary>
    public SudokuElement? getPosEle(Vector2 p, bool logMissing)
    {
        var list = window.currentListView;
        if (!list.IsAlive())
        {
            if (logMissing) Debug.Log("??");
            return null;
        }

        window.minDis = window.dis;
        SudokuElement? found = null;
        var items = list.items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not SudokuElementItem cell || cell.ele == null) continue;
            var d = ReferencePixels.Distance(cell.transform.position, p);
            if (d > window.minDis) continue;
            found = cell.ele;
            window.minDis = d;
        }

        return found;
    }

    /// <summary>Outlines the open cell a number dragged to <paramref name="p"/> would land on.</summary>
    public void Hint(Vector2 p)
    {
        var target = getPosEle(p, false);
        var cell = target != null && target.type != SudokuElement.EleType.Kowned ? CellOf(target) : null;
        if (ReferenceEquals(cell, hinted)) return;
        ClearHint();
        hinted = cell;
        cell?.ShowHint(true);
    }

    public void ClearHint()
    {
        if (hinted.IsAlive()) hinted.ShowHint(false);
        hinted = null;
    }

    /// <summary>A tap on the cell of <paramref name="e"/>: a wrong cell is emptied; a filled one is selected with its equals.</summary>
    public void Tap(SudokuElement e)
    {
        if (window.mySudokuShuJu?.ClearWrong(e.index) == true)
        {
            CellOf(e)?.BeNoError();
            return;
        }

        foreach (var f in window.elements)
        {
            var cell = CellOf(f);
            if (cell == null) continue;
            cell.Active(false);
            if (!ReferenceEquals(f, e) && e.type == SudokuElement.EleType.Kowned && f.type == SudokuElement.EleType.Kowned && f.num != 0 && f.num == e.num)
            {
                cell.BeSameNumber(true);
            }
            else if (f.type == SudokuElement.EleType.Error)
            {
                cell.BeError();
            }
        }

        if (e.type != SudokuElement.EleType.Kowned) return;
        CellOf(e)?.BeSelected();
    }

    /// <summary>A right number landed on <paramref name="ele"/>: it pops, selected, with the same-number glow on its equals.</summary>
    public void ShowRight(SudokuElement ele)
    {
        var cell = CellOf(ele);
        if (cell == null) return;
        cell.Refresh();
        cell.BeSelected();
        cell.Pop();
        foreach (var f in window.elements)
        {
            if (ReferenceEquals(f, ele)) continue;
            var other = CellOf(f);
            if (other == null) continue;
            if (f.type == SudokuElement.EleType.Kowned && f.num != 0 && f.num == ele.num) other.BeSameNumber(true);
            else if (f.type != SudokuElement.EleType.Error) other.Active(false);
        }
    }

    /// <summary>Lights the groups a move completed, in the design's order: left, right, top, bottom, region.</summary>
    public void Flash(SudokuFlashGroup? fg)
    {
        if (fg == null) return;
        flash(fg.left);
        flash(fg.right);
        flash(fg.top);
        flash(fg.bottom);
        flash(fg.grid);
    }

    /// <summary>Lights the cells of <paramref name="fg"/> one after another, 0.12 s apart, from the placed cell outward.</summary>
    private void flash(List<int>? fg)
    {
        var list = window.currentListView;
        if (fg == null || !list.IsAlive()) return;
        for (var k = 0; k < fg.Count; k++)
        {
            var cell = list.GetItem<SudokuElementItem>(fg[k]);
            if (cell.IsAlive() && cell.flash.IsAlive()) cell.flash!.Flash(k * SudokuWindow.FlashStep);
        }
    }
}
