using PictureSudoku.Game.screens.game;

namespace PictureSudoku.Game.Tests.screens.game;

/// <summary>Opens shipped puzzles in the game window and plays them with real pointer drags.</summary>
internal static class GamePlay
{
    /// <summary>The game window showing puzzle <paramref name="index"/> of chapter <paramref name="chapter"/>, laid out.</summary>
    public static SudokuWindow Open(TestHost t, int chapter, int index, bool firstPlay = false)
    {
        if (!firstPlay) PlayerPrefs.SetInt(SudokuWindow.FirstPlayKey, 1);
        if (SudokuManager.inst.cps == null)
        {
            // The daily record made at start-up logs its generator's attempt cap now and then, by the random state.
            t.ExpectError("超过最大次数");
            SudokuManager.inst.LoadData();
            SudokuWrap.Init();
        }

        var puzzle = SudokuManager.inst.GetSudoku(chapter, index) ?? throw new InvalidOperationException("no puzzle " + chapter + ":" + index);
        var game = new SudokuGameData();
        game.SetData(puzzle, true);
        var window = SudokuWindow.inst;
        window.SettedSudoku(game, chapter);
        window.Show();
        t.Seconds(0.1f);
        return window;
    }

    public static SudokuElementItem Cell(this SudokuWindow w, int index) => w.currentListView!.GetItem<SudokuElementItem>(index)!;

    public static GameInputItem Number(this SudokuWindow w, int n) => w.currentInputs!.items.OfType<GameInputItem>().First(i => i.number == n);

    public static SudokuElement Element(this SudokuWindow w, int index) => w.elements[index];

    /// <summary>Drags number <paramref name="n"/> from its home onto the centre of cell <paramref name="cell"/> and lets the item settle.</summary>
    public static void Drop(this TestHost t, SudokuWindow w, int n, int cell)
    {
        t.Drag(w.Number(n).gameObject, w.Cell(cell).gameObject);
        t.Seconds(0.8f);
    }

    /// <summary>A number that is not the cell's solution.</summary>
    public static int Wrong(this SudokuWindow w, int cell, int offset = 1) => (w.Element(cell).num - 1 + offset) % w.mySudokuShuJu!.CR + 1;

    /// <summary>The empty cells, in index order.</summary>
    public static List<int> Empty(this SudokuWindow w) =>
        w.elements.Where(e => e.type != SudokuElement.EleType.Kowned).Select(e => e.index).ToList();
}
