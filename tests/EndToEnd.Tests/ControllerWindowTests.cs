using System.Text;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The real window played with a game controller alone: SDL's virtual controller, plugged in once the puzzle is
/// up (and pulled out and plugged in again mid-game), its buttons pressed by the script and reported by SDL through
/// the same gamepad events a real one sends.
/// </summary>
public class ControllerWindowTests : WindowTestFolder
{
    [SkippableFact]
    public void AThreeByThreePuzzle_IsWonWithTheController_AndTheWinIsSaved()
    {
        RequireWindow();
        var (solution, given) = GameWindowTests.Puzzle(0, 1);
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"sudoku_isFirstPlay2":1,"PictureSudoku_IsFirstGame":1,"PictureSudoku_IsFirstEntry":1}""");
        var script = new StringBuilder("wait 20\n");
        void Keys(string key, int times)
        {
            for (var i = 0; i < times; i++) script.Append("key Gamepad").Append(key).Append('\n');
        }

        var cells = Enumerable.Range(0, 9).Where(i => !given.Contains(i)).ToList();
        foreach (var cell in cells)
        {
            // Down into the tray from any row, to its first picture and along to the cell's; A takes it.
            Keys("DpadDown", 3);
            Keys("DpadLeft", 3);
            Keys("DpadRight", solution[cell] - 1);
            Keys("A", 1);
            // Pulled out with a picture in hand and plugged in again by the next press: the picture is still in
            // hand, and the game went on meanwhile.
            if (cell == cells[1]) script.Append("unplug\nwait 30\nassert UIEngine/windows/sudokuwindow active\n");
            // To the top left cell, then to the cell; A puts the picture there.
            Keys("DpadUp", 3);
            Keys("DpadLeft", 3);
            Keys("DpadDown", cell / 3);
            Keys("DpadRight", cell % 3);
            Keys("A", 1);
            script.Append("wait 30\n");
        }

        script.Append("wait 60\nassert UIEngine/windows/passwindow active\n");
        var file = Path.Combine(dir, "pad.script");
        File.WriteAllText(file, script.ToString());

        var run = DesktopApp.Run(true, "--puzzle", "0:1", "--script", file, "--data-dir", data);

        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        Assert.Equal(2, run.output.Split("game controller connected").Length - 1);
        Assert.Contains("game controller disconnected", run.output);
        var progress = File.ReadAllText(Path.Combine(data, "Data", "Sudoku", "cp_0.txt"));
        Assert.Contains("\"unlockIndex\":2", progress.Replace(" ", ""));
    }
}
