/*
 * Drives the parents' corner by tapping its buttons on a TestHost and checks the results in three
 * places: the texts on screen, the settings and managers in memory, and the files in the test's
 * data folder. Progress is written first, then MenuWorld opens the menu, and the corner is reached
 * through the gate or shown directly by OpenCorner. Taps are followed by simulated time, because
 * the assertions read the state after the windows have reacted. Start over and printing are also
 * followed to the files they leave behind, including a backup that fails.
 */
using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.book;
using PictureSudoku.Game.screens.gate;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.screens.parents;
using PictureSudoku.Game.Tests.online;

namespace PictureSudoku.Game.Tests.screens.parents;

/// <summary>The parents' corner on the real menu: behind the gate, its progress, settings, start over and printing.</summary>
public sealed class ParentsCornerTests : IDisposable
{
    private readonly TestHost t = new();

    /// <summary>
    /// Making a daily puzzle can log this message, depending on the random state, so it is declared
    /// up front for the whole class.
    /// </summary>
    public ParentsCornerTests() => t.ExpectError("超过最大次数");

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Paths are relative to the corner's own window, so renaming a node in its layout breaks the
    /// lookups here.
    /// </summary>
    private static GameObject Corner(string path) => TestHost.Find("windows/parentscornerwindow/" + path);

    private void TapAndSettle(GameObject go)
    {
        t.Tap(go);
        t.Seconds(0.3f);
    }

    /// <summary>
    /// Skips the gate by showing the window directly; just the gate test goes through the question.
    /// </summary>
    private ParentsCornerWindow OpenCorner()
    {
        MenuWorld.Open(t);
        var corner = ParentsCornerWindow.inst;
        corner.Show();
        t.Seconds(0.3f);
        return corner;
    }

    /// <summary>
    /// Types the answer digit by digit and confirms it. The 0 key sits outside the Grid node that
    /// holds the other digits, so it needs its own path: "105" taps btn_1, btn_0, btn_5 and then
    /// btn_yes.
    /// </summary>
    private void AnswerGate(string answer)
    {
        var gate = ParentCenterEnterWindow.inst;
        foreach (var digit in answer)
        {
            var path = digit == '0' ? "Sprite/btn_0" : "Sprite/Grid/btn_" + digit;
            TapAndSettle(gate.transform.Find(path)!.gameObject);
        }

        TapAndSettle(gate.transform.Find("Sprite/btn_yes")!.gameObject);
    }

    [Fact]
    public void TheGrownUpButton_AsksTheGate_AndOnlyARightAnswerOpensTheCorner()
    {
        var menu = MenuWorld.Open(t);
        var gate = ParentCenterEnterWindow.inst;
        TapAndSettle(menu.btnParents!.gameObject);
        Assert.True(gate.isShowing);

        // One more than the right answer is wrong whatever the gate asked: for "12" it types "13".
        // The gate must already be showing, as its answer is read here.
        var wrong = (int.Parse(gate.answer, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        AnswerGate(wrong);
        Assert.True(gate.isShowing);
        Assert.False(WindowManager.inst.IsWindowShowing<ParentsCornerWindow>());

        TapAndSettle(gate.transform.Find("btn_Close")!.gameObject);
        Assert.False(gate.isShowing);
        Assert.False(WindowManager.inst.IsWindowShowing<ParentsCornerWindow>());

        TapAndSettle(menu.btnParents.gameObject);
        // The answer is read again after reopening, so the test holds even if the gate now asks
        // something else.
        AnswerGate(gate.answer);
        Assert.False(gate.isShowing);
        Assert.True(ParentsCornerWindow.inst.isShowing && ParentsCornerWindow.inst.isTop);

        WindowManager.inst.HandleBackKey();
        t.Seconds(0.3f);
        Assert.False(ParentsCornerWindow.inst.isShowing);
        Assert.True(menu.isTop);
    }

    [Fact]
    public void Progress_ShowsEveryChapterFromTheRecords_AndLookingChangesNothing()
    {
        MenuWorld.SaveProgress(t, 0, 4, (1, 40), (2, 300), (3, 75));
        PlayerPrefs.SetString(LllBookMgr.cachekey, "1|2|");
        // Taken before the corner opens, so a write caused by opening it would show up in the
        // comparison below.
        var before = File.ReadAllBytes(SudokuCpUserData.FilePath(0));
        var corner = OpenCorner();

        // Inactive items are left out, so a hidden row in the layout does not count as a chapter.
        var rows = corner.GetComponentsInChildren<CornerChapterItem>().Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.Equal(6, rows.Count);
        var easy = rows[0];
        var stars = SudokuMgrExt.inst.starCtrl;
        var expectedStars = SudokuManager.inst.GetCp(0)!.sudokus.Sum(stars.GetStarCount);
        // Three records give 3/30, the fastest of 40, 300 and 75 seconds gives 00:40, and "1|2|"
        // counts as two pictures. The star total is summed from the star controller instead of
        // being fixed here, out of 30 times 3.
        Assert.Equal(("Easy", "3/30", expectedStars + "/90", "00:40", "2/" + LllBookMgr.inst.dic[0].Count),
            (easy.chapterName!.text, easy.solved!.text, easy.stars!.text, easy.bestTime!.text, easy.pictures!.text));
        Assert.Equal(("0/30", "–"), (rows[1].solved!.text, rows[1].bestTime!.text));

        // Leaves time for a late write. The list of files is compared too, since looking at
        // chapters without records must not create files for them.
        t.Seconds(1f);
        Assert.Equal(before, File.ReadAllBytes(SudokuCpUserData.FilePath(0)));
        Assert.Equal(new[] { SudokuCpUserData.FilePath(0) }, SudokuCpUserData.GetCpUserDataFile());
    }

    [Theory]
    [InlineData("rowSound")]
    [InlineData("rowNumbers")]
    [InlineData("rowNoAds")]
    [InlineData("rowGentle")]
    public void EachSwitch_FlipsTheGamesOwnSetting_AndShowsIt(string row)
    {
        // A function rather than a value, because the setting is read again after each tap. The
        // last arm serves rowGentle; a new row needs its own arm, or it would be checked against
        // gentle mode.
        Func<bool> setting = row switch
        {
            "rowSound" => () => SoundManager.inst.IsOpenSe,
            "rowNumbers" => () => SudokuEntry.showDigits,
            "rowNoAds" => () => OnlineSettings.adsOff,
            _ => () => GentleMode.isOn,
        };
        var corner = OpenCorner();
        corner.ShowTab(1);
        t.Seconds(0.1f);
        var view = Corner("pages/settings/" + row + "/switch").GetComponent<CornerSwitch>()!;
        var was = setting();
        Assert.Equal(was, view.isOn);

        TapAndSettle(Corner("pages/settings/" + row));
        Assert.Equal(!was, setting());
        Assert.Equal(!was, view.isOn);
        // The second tap proves that the row switches both ways and puts the setting back.
        TapAndSettle(Corner("pages/settings/" + row));
        Assert.Equal(was, setting());
    }

    [Fact]
    public void TheLanguageRow_OpensThePicker_AndTheCornerFollowsTheChoice()
    {
        var corner = OpenCorner();
        corner.ShowTab(1);
        t.Seconds(0.1f);
        TapAndSettle(Corner("pages/settings/rowLanguage"));
        Assert.True(LanguageWindow.inst.isShowing);
        // The position is looked up by language type, so reordering the picker's list does not
        // break the test.
        LanguageWindow.inst.Choose(LanguageWindow.Languages.ToList().FindIndex(l => l.type == LanguageType.CN));
        t.Seconds(0.3f);
        // The corner was not reopened, so these texts must have been refreshed while it was
        // showing.
        Assert.Equal("简体中文", Corner("pages/settings/rowLanguage/value/txt").GetComponent<Text>()!.text);
        Assert.Equal("家长专区", Corner("top/title/txt").GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Single throws unless exactly one box is active, so this also checks that a question is open
    /// and that the one before it has gone.
    /// </summary>
    private MessageBox Box() => TestHost.Find("message").GetComponentsInChildren<MessageBox>().Single(b => b.gameObject.activeInHierarchy);

    [Fact]
    public void StartOver_AsksTwice_ThenKeepsTheOldProgressInADatedBackup_AndSaysWhere()
    {
        MenuWorld.SaveProgress(t, 0, 5, (1, 40), (2, 50));
        MenuWorld.SaveProgress(t, 2, 2, (1, 90));
        PlayerPrefs.SetString(LllBookMgr.cachekey, "1|2|3|");
        PlayerPrefs.SetString(GentleMode.StarsKey, "0:1|");
        var old0 = File.ReadAllText(SudokuCpUserData.FilePath(0));
        // The backup folder is named after this time, down to the second, so the clock must be
        // fixed for the path below to be known.
        Time.now = () => new DateTime(2027, 1, 4, 9, 30, 5);
        var corner = OpenCorner();
        // Makes sure there are stars to lose; otherwise the "x0" at the end would prove nothing.
        Assert.NotEqual("x0", MainSceneWindow.inst.lvls!.GetItem<MainItem>(0)!.starTxt!.text);
        var button = Corner("pages/progress/btnStartOver");

        // "No" at either question leaves everything as it was.
        TapAndSettle(button);
        TapAndSettle(Box().btn2!.gameObject);
        TapAndSettle(button);
        // This round says yes to the first question and no to the second; the round before stopped
        // at the first.
        TapAndSettle(Box().btn1!.gameObject);
        TapAndSettle(Box().btn2!.gameObject);
        Assert.Equal(old0, File.ReadAllText(SudokuCpUserData.FilePath(0)));
        Assert.Equal(5, SudokuManager.inst.GetCp(0)!.userData!.unlockIndex);

        TapAndSettle(button);
        TapAndSettle(Box().btn1!.gameObject);
        TapAndSettle(Box().btn1!.gameObject);

        var backup = Path.Combine(t.Persistent, "Backups", "progress-2027-01-04_09-30-05");
        Assert.Equal(old0, File.ReadAllText(Path.Combine(backup, "Data", "Sudoku", "cp_0.txt")));
        Assert.True(File.Exists(Path.Combine(backup, "Data", "Sudoku", "cp_2.txt")));
        Assert.Contains("\"LLLBook\":\"1|2|3|\"", File.ReadAllText(Path.Combine(backup, "preferences.json")), StringComparison.Ordinal);
        // The saved files are gone from their folder, while the copies checked above remain in the
        // backup.
        Assert.Empty(SudokuCpUserData.GetCpUserDataFile());
        Assert.Contains("\"gentleStars\":\"0:1|\"", File.ReadAllText(Path.Combine(backup, "preferences.json")), StringComparison.Ordinal);
        Assert.Empty(LllBookMgr.inst.owned);
        Assert.Equal(string.Empty, PlayerPrefs.GetString(GentleMode.StarsKey, string.Empty));
        var easy = SudokuManager.inst.GetCp(0)!;
        // The first chapter falls back from 5 to 1, so its first puzzle stays playable.
        Assert.Equal(1, easy.userData!.unlockIndex);
        Assert.All(easy.sudokus, s => Assert.Null(s.userData));
        Assert.Contains(backup, Corner("pages/progress/status").GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.Equal("0/30", corner.GetComponentsInChildren<CornerChapterItem>()[0].solved!.text);

        // Back on the menu, the chapter's stars are gone too.
        TapAndSettle(Corner("top/btnBack"));
        Assert.Equal("x0", MainSceneWindow.inst.lvls!.GetItem<MainItem>(0)!.starTxt!.text);

        // A second start over in the same second keeps both backups.
        Assert.Equal(backup + "-2", ProgressReset.Run(out _));
    }

    [Fact]
    public void StartOver_ThatCannotWriteItsBackup_ResetsNothing()
    {
        MenuWorld.SaveProgress(t, 0, 5, (1, 40));
        // A plain file takes the name of the backup folder, so the folder cannot be created and
        // the copy fails.
        File.WriteAllText(Path.Combine(t.Persistent, "Backups"), "in the way");
        MenuWorld.Open(t);
        t.ExpectError("could not be copied");

        Assert.Null(ProgressReset.Run(out var error));
        Assert.Contains("could not be copied", error, StringComparison.Ordinal);
        Assert.Equal(new[] { SudokuCpUserData.FilePath(0) }, SudokuCpUserData.GetCpUserDataFile());
        // The record in memory must survive as well as the file, as the running game reads from
        // it.
        Assert.Equal(40, SudokuManager.inst.GetSudoku(0, 1)!.userData!.bestTime);
    }

    [Fact]
    public void PrintPuzzles_WritesTheSheetsIntoTheDataFolder_AndHandsTheFileToTheViewer()
    {
        var opener = new RecordingOpener();
        // Set before the print button is tapped, so the path is recorded and no real viewer
        // starts.
        Platform.urlOpener = opener;
        var corner = OpenCorner();
        TapAndSettle(Corner("tabs/tabPrint"));
        TapAndSettle(Corner("pages/print/rowChapter/btnNext"));
        TapAndSettle(Corner("pages/print/rowCount/btnLess"));
        TapAndSettle(Corner("pages/print/rowPaper/chipLetter"));
        TapAndSettle(Corner("pages/print/rowInk/chipGrey"));
        Assert.Equal((1, 2, PictureSudoku.Game.print.SheetPaper.Letter, PictureSudoku.Game.print.SheetInk.Grey),
            (corner.print.options.chapter, corner.print.options.count, corner.print.options.paper, corner.print.options.ink));

        TapAndSettle(Corner("pages/print/btnPrint"));
        var file = corner.print.lastFile!;
        Assert.StartsWith(Path.Combine(t.Persistent, "Printouts", "picture-sudoku-1-"), file, StringComparison.Ordinal);
        Assert.True(File.Exists(file));
        // The opener must receive exactly one path, the same one that the status text shows.
        Assert.Equal(new[] { file }, opener.opened);
        Assert.Contains(file, Corner("pages/print/status").GetComponent<Text>()!.text, StringComparison.Ordinal);
    }
}
