/*
 * Plays three scripted runs of the app on one data folder. The first opens the gate from the menu
 * and closes it again, the second starts in the corner, switches gentle mode on and prints, and
 * the third opens a puzzle to see the effect. Their order matters, because the third depends on
 * the setting the second saved. The scripts carry their own assertions, so the exit code is the
 * main verdict, backed by the files left on disk.
 */
namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// The parents' corner in the real window: the menu's grown-up button asks the gate first; in the corner a parent
/// walks the tabs, turns gentle mode on and prints sheets; the next game then shows neither hearts nor time bar.
/// </summary>
public class ParentsCornerWindowTests : WindowTestFolder
{
    private const string Corner = "UIEngine/windows/parentscornerwindow";

    /// <summary>
    /// Each call gets its own script file but the same data folder, which is how settings last from
    /// run to run. The exit code is left for the caller to check.
    /// </summary>
    private DesktopApp.Result Play(string script, params string[] args)
    {
        var file = Path.Combine(dir, "play-" + Guid.NewGuid().ToString("N")[..6] + ".script");
        File.WriteAllText(file, script);
        return DesktopApp.Run(true, ["--script", file, "--data-dir", Path.Combine(dir, "data"), "--lang", "en_US", .. args]);
    }

    [SkippableFact]
    public void AParent_PassesTheGate_WalksTheCorner_TurnsGentleModeOn_AndPrints()
    {
        RequireWindow();
        // Closing the gate must lead back to the menu with the corner still shut.
        var gate = Play($"""
            wait 20
            tap UIEngine/windows/mainscenewindow/topPar/top/btnParents
            wait 20
            assert UIEngine/windows/parentcenterenterwindow active
            tap UIEngine/windows/parentcenterenterwindow/btn_Close
            wait 20
            assert UIEngine/windows/parentcenterenterwindow inactive
            assert {Corner} inactive
            """);
        Assert.True(gate.exitCode == 0, gate.output);

        var shot = Path.Combine(dir, "print.png");
        // The --screen argument opens the corner directly, so this run meets no gate. RightArrow
        // moves on from the settings tab to the print tab.
        var corner = Play($"""
            wait 20
            assert {Corner}/pages/progress active
            assert {Corner}/pages/progress/header/solved text Solved
            tap {Corner}/tabs/tabSettings
            wait 5
            assert {Corner}/pages/progress inactive
            tap {Corner}/pages/settings/rowGentle
            wait 10
            key RightArrow
            wait 5
            assert {Corner}/pages/print active
            tap {Corner}/pages/print/rowInk/chipGrey
            tap {Corner}/pages/print/btnPrint
            wait 20
            screenshot {shot}
            """, "--screen", "parentscornerwindow");
        Assert.True(corner.exitCode == 0, corner.output);
        Assert.Contains("\"gentleMode\":1", File.ReadAllText(Path.Combine(dir, "data", "prefs.json")), StringComparison.Ordinal);
        // Fails on no PDF as well as on two: one tap on print must leave one file.
        var pdf = Assert.Single(Directory.GetFiles(Path.Combine(dir, "data", "Printouts"), "*.pdf"));
        Assert.StartsWith("%PDF", File.ReadAllText(pdf)[..4], StringComparison.Ordinal);
        Assert.True(File.Exists(shot));

        // The title check shows that the puzzle is up before the hearts and the time bar are
        // expected to be hidden.
        var game = Play("""
            wait 20
            assert UIEngine/windows/sudokuwindow/game/topPar/top/title text Level 1
            assert UIEngine/windows/sudokuwindow/game/topPar/top/heart inactive
            assert UIEngine/windows/sudokuwindow/game/topPar/slider inactive
            """, "--puzzle", "1:1");
        Assert.True(game.exitCode == 0, game.output);
    }
}
