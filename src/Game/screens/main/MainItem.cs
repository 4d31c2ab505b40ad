using System.Globalization;

namespace PictureSudoku.Game.screens.main;

/// <summary>A chapter card of the main menu's carousel: the chapter's picture and the stars earned in it.</summary>
public class MainItem : ListItem
{
    public ImageChanger? img;
    public Text? starTxt;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        if (_data is not int index) return;
        var cp = SudokuManager.inst.cps != null && SudokuManager.inst.cps.TryGetValue(index, out var found) ? found : null;
        UtilsWidget.SetText(starTxt, "x" + StarCount(cp).ToString(CultureInfo.InvariantCulture));
        if (img.IsAlive()) img.SetImageType(index);
    }

    /// <summary>Stars earned over the chapter's puzzles, 0 for a missing chapter.</summary>
    public static int StarCount(SudokuCp? cp)
    {
        if (cp == null) return 0;
        var stars = SudokuMgrExt.inst.starCtrl;
        var sum = 0;
        foreach (var sudoku in cp.sudokus) sum += stars.GetStarCount(sudoku);
        return sum;
    }
}
