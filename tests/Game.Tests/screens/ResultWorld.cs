using System.Text.Json.Nodes;
using PictureSudoku.Game.screens.result;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>A won puzzle and the win window shown for it, the way the game window opens it.</summary>
internal static class ResultWorld
{
    /// <summary>A 4×4 puzzle of chapter <paramref name="chapter"/> with 12 given cells (star time 120 s), solved.</summary>
    public static Sudoku WonFour(int chapter = 0)
    {
        var s = Sudoku.Parse(new JsonObject { ["content"] = "1234341221434321", ["kowned"] = "0|1|2|3|4|5|6|7|8|9|10|11", ["life"] = 3 })!;
        s.userData = new SudokuUserData { index = 1, bestTime = 30 };
        return s;
    }

    public sealed class Outcome
    {
        public readonly List<bool> continued = new();
        public int replays;
    }

    /// <summary>Shows the win window for a puzzle solved with <paramref name="secondsLeft"/> of its 120 s left.</summary>
    public static (PassWindow win, Outcome outcome) ShowWin(float secondsLeft, int chapter = 0, bool daily = false)
    {
        var outcome = new Outcome();
        var win = PassWindow.inst;
        win.SetDataAndShow("title", secondsLeft, WonFour(chapter), outcome.continued.Add, () => outcome.replays++, daily, chapter);
        return (win, outcome);
    }

    public static string ShotPath(string name) => Path.Combine(Path.GetTempPath(), "picturesudoku-" + name + ".png");
}
