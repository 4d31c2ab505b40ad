namespace PictureSudoku.Game.sudoku;

/// <summary>Attaches the saved progress to the loaded chapters at start-up.</summary>
public static class SudokuWrap
{
    public static void Init()
    {
        var manager = SudokuManager.inst;
        foreach (var file in SudokuCpUserData.GetCpUserDataFile())
        {
            var record = SudokuCpUserData.TryCreateCPUserData(file);
            if (record == null) continue;
            var cp = manager.GetCp(record.index);
            if (cp == null) continue;

            cp.userData = record;
            foreach (var sudoku in cp.sudokus)
            {
                if (record.sudokus.TryGetValue(sudoku.index, out var entry)) sudoku.userData = entry;
            }
        }

        if (manager.cps != null)
        {
            foreach (var (number, cp) in manager.cps)
            {
                if (cp.userData != null) continue;
                cp.userData = new SudokuCpUserData();
                cp.userData.Load(null);
                cp.userData.index = number;
            }
        }

        SudokuDailyInfo.inst.Init();
        manager.progressLoaded = true;
    }
}
