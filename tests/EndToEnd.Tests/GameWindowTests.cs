/*
 * Plays shipped puzzles through the desktop app from outside: each test starts it with --puzzle
 * and a data directory under the test's own folder, then judges the exit code, output, screenshots
 * or saved progress. Puzzle reads the same puzzle table from the repository, so the scripts can
 * name the right number tile for each cell without fixed answers. Three tests write a script file
 * and run it in a virtual display; the last starts the app with no display. Scripts address UI
 * objects by path, so renaming or moving those objects breaks the tests.
 */
using System.Text.Json.Nodes;
using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The game window in the real window: a puzzle opened with --puzzle and played to the win by scripted drags.</summary>
public class GameWindowTests : WindowTestFolder
{
    /// <summary>
    /// Root of the UI paths in the scripts; the board, tray and title paths are built on it.
    /// </summary>
    private const string Window = "UIEngine/windows/sudokuwindow";
    /// <summary>The solution and the given cells of a shipped puzzle.</summary>
    internal static (int[] solution, HashSet<int> given) Puzzle(int chapter, int index)
    {
        var file = Path.Combine(DesktopApp.RepoRoot, "resources", "table", "EditorProduce", "SudokuCP", "cp_" + chapter + ".json");
        // JsonNode.Parse rejects comments by default, so lines that start with // are dropped
        // first. A comment after data on the same line would still fail the parse.
        var lines = File.ReadAllLines(file).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal));
        var p = JsonNode.Parse(string.Join('\n', lines))![index.ToString()]!;
        // One digit per cell, so '3' - '0' gives 3; the position in the string is the cell index
        // used in the cellN paths.
        var solution = p["content"]!.GetValue<string>().Select(c => c - '0').ToArray();
        // Cell indexes separated by bars, so "0|5|10" gives 0, 5 and 10; an empty string would
        // throw in int.Parse.
        var given = p["kowned"]!.GetValue<string>().Split('|').Select(int.Parse).ToHashSet();
        return (solution, given);
    }

    [SkippableFact]
    public void AFourByFourPuzzle_PlayedByDrags_IsWon()
    {
        RequireWindow();
        var (solution, given) = Puzzle(1, 1);
        // The cell range and the "four" board paths below hold only for 16 cells.
        Assert.Equal(16, solution.Length);
        var empty = Enumerable.Range(0, 16).Where(i => !given.Contains(i)).ToList();
        // A first play guides the last empty cell's number and lets only that one be dragged until it is placed.
        var order = empty.Skip(empty.Count - 1).Concat(empty.Take(empty.Count - 1));
        var board = Window + "/game/four/listSudoku";
        var numbers = Window + "/bottom/numbersPanel/listNumbers4";
        var mid = Path.Combine(dir, "mid.png");
        var won = Path.Combine(dir, "won.png");
        // Each cell gives a drag from the tile of its solution number and a wait; the third also
        // takes the mid-game screenshot.
        var drags = string.Join('\n', order.Select((cell, k) =>
            $"drag {numbers}/number{solution[cell]} {board}/cell{cell} 8\nwait 12" + (k == 2 ? "\nscreenshot " + mid : "")));
        var script = Path.Combine(dir, "play.script");
        File.WriteAllText(script, $"""
            wait 10
            assert {Window}/game/topPar/top/title text Level 1
            assert {Window}/game/four active
            assert {Window}/game/three inactive
            {drags}
            wait 30
            assert {Window}/game/topPar/top/heart/txtHeart text 5
            assert UIEngine/windows/passwindow active
            # Next is taken once the stars have played; the next puzzle slides in.
            wait 170
            screenshot {won}
            tap UIEngine/windows/passwindow/bottom/GameObject/btn_next
            wait 60
            assert {Window}/game/topPar/top/title text Level 2
            assert UIEngine/windows/passwindow inactive
            """);

        var run = DesktopApp.Run(true, "--puzzle", "1:1", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        Assert.True(File.Exists(mid), "no screenshot mid-game");
        Assert.True(File.Exists(won), "no screenshot of the win");
        // The win saved the chapter's progress: the next puzzle is unlocked.
        var progress = File.ReadAllText(Path.Combine(dir, "data", "Data", "Sudoku", "cp_1.txt"));
        // Spaces are removed so the match does not depend on how the JSON is laid out.
        Assert.Contains("\"unlockIndex\":2", progress.Replace(" ", ""));
    }

    [SkippableFact]
    public void OnAFirstPlay_ARefusedPictureWiggles_AndTheFingerComesBackAtOnce()
    {
        RequireWindow();
        var (solution, given) = Puzzle(1, 1);
        // The last cell not given, the same one the winning test has to fill first.
        var guided = solution[Enumerable.Range(0, 16).Last(i => !given.Contains(i))];
        // Another number that stays within 1 to 4: 1 gives 2, and 4 wraps round to 1.
        var refused = guided % 4 + 1;
        var numbers = Window + "/bottom/numbersPanel/listNumbers4";
        var before = Path.Combine(dir, "before.png");
        var during = Path.Combine(dir, "during.png");
        var after = Path.Combine(dir, "after.png");
        var script = Path.Combine(dir, "guide.script");
        // The first finger has played and hidden by frame 150; the next would come at 3 s.
        File.WriteAllText(script, $"""
            wait 150
            screenshot {before}
            down {numbers}/number{refused}
            move 270,500
            wait 4
            screenshot {during}
            up
            wait 150
            screenshot {after}
            """);

        var run = DesktopApp.Run(true, "--puzzle", "1:1", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.True(run.exitCode == 0, "exit code " + run.exitCode + ":\n" + run.output);
        // The tray's four tiles at 540×960, pixels from the top-left.
        (int, int, int, int) Tile(int n) => (55 + 115 * (n - 1), 835, 140 + 115 * (n - 1), 920);
        var (b, d, a) = (Screenshots.Png(before), Screenshots.Png(during), Screenshots.Png(after));
        Assert.True(Screenshots.Difference(b, d, Tile(refused)) > 3, "the refused picture did not wiggle");
        Assert.True(Screenshots.Difference(b, d, Tile(guided)) > 3, "the finger did not come back to the guided picture");
        // Only the refused tile is compared here, as the finger may be showing over the guided
        // one.
        Assert.True(Screenshots.Difference(b, a, Tile(refused)) < 1, "the refused picture did not come back to rest where it was");
    }

    [SkippableFact]
    public void AFailedAssertion_NamesItsLine_AndEndsTheRunWithCode1()
    {
        RequireWindow();
        var script = Path.Combine(dir, "fail.script");
        File.WriteAllText(script, $"""
            wait 3
            assert {Window}/game/topPar/top/title text Level 7
            screenshot {Path.Combine(dir, "never.png")}
            """);

        var run = DesktopApp.Run(true, "--puzzle", "0:1", "--script", script, "--data-dir", Path.Combine(dir, "data"));

        Assert.Equal(1, run.exitCode);
        Assert.Contains("script line 2", run.output);
        Assert.Contains("Level 1", run.output);
        Assert.False(File.Exists(Path.Combine(dir, "never.png")), "the script went on after the failed assertion");
    }

    [SkippableFact]
    public void APuzzleThatDoesNotExist_OrIsLocked_IsRefusedBeforeAnyWindowOpens()
    {
        // Only the build is required, since no window opens; this test runs even without Xvfb.
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        foreach (var (wanted, says) in new[] { ("9:1", "no chapter 9"), ("0:99", "no puzzle 99"), ("1:5", "locked"), ("1:x", "CHAPTER:INDEX") })
        {
            // No display: a refusal that came after opening the window would fail differently.
            var run = DesktopApp.Run(false, "--puzzle", wanted, "--frames", "2", "--data-dir", Path.Combine(dir, "data"));
            // Code 2 marks a refused request, apart from the 1 that a failed script assertion
            // gives.
            Assert.True(run.exitCode == 2, wanted + ": exit code " + run.exitCode + ":\n" + run.output);
            Assert.Contains(says, run.output);
        }
    }
}
