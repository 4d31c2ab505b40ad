using PictureSudoku.Game.screens.game;
using PictureSudoku.Game.screens.level;
using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>The level select on the shipped chapters: locks, stars, best times and tips, as the saved progress says.</summary>
public class LevelSelectTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static SmallCpListItem Item(int puzzle) => LvlWindow.inst.smallList!.GetItem<SmallCpListItem>(puzzle - 1)!;

    private static int LitStars(SmallCpListItem item) =>
        item.stars!.gameObject.activeInHierarchy ? item.stars.GetComponentsInChildren<Image>().Length : 0;

    private static string? TipText() =>
        TestHost.Find("message").GetComponentsInChildren<MessageTip>().Select(t => t.txt!.text).LastOrDefault();

    private void OpenChapter(int chapter)
    {
        host.Tap(MainScreenCard(chapter));
        host.Seconds(0.5f);
    }

    private static GameObject MainScreenCard(int chapter) =>
        MainSceneWindow.inst.lvls!.items[chapter].gameObject;

    /// <summary>Wins puzzle <paramref name="puzzle"/> of chapter 0 in <paramref name="seconds"/> and saves, as the game window does.</summary>
    private static void WinAndSave(int puzzle, int seconds)
    {
        var game = new SudokuGameData { modeType = SudokuGameData.ModeType.Cp };
        game.SetData(SudokuManager.inst.GetSudoku(0, puzzle), true);
        foreach (var cell in game.elements) cell.type = SudokuElement.EleType.Kowned;
        game.time = seconds;
        game.CheckWin();
        game.sudoku!.cp!.userData!.Save();
    }

    [Fact]
    public void AfterAWinSavedToTheProgressFile_TheListShowsItsStarsAndTime_AndUnlocksTheNext()
    {
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        WinAndSave(1, 75);
        WinAndSave(2, 20);

        // A fresh start reads the progress back from the file.
        MenuWorld.Open(host);
        OpenChapter(0);
        Assert.True(LvlWindow.inst.isTop);
        Assert.Equal(30, LvlWindow.inst.smallList!.items.Count);

        Assert.Equal("Level 1", Item(1).name!.text);
        Assert.Equal("01:15", Item(1).time!.text);
        Assert.True(Item(1).time!.gameObject.activeInHierarchy);
        // 75 s of the about 107 s star time leaves a rate of 0.3: two stars.
        Assert.Equal(2, LitStars(Item(1)));
        Assert.Equal("00:20", Item(2).time!.text);
        Assert.Equal(3, LitStars(Item(2)));

        // Puzzle 3 is open but not won: no stars and no trophy row (a "00:00" would read as a record); 4 is locked.
        Assert.False(Item(3).lockSp!.gameObject.activeSelf);
        Assert.False(Item(3).stars!.gameObject.activeSelf);
        Assert.False(Item(3).timeRow!.activeSelf);
        Assert.True(Item(4).lockSp!.gameObject.activeSelf);
        Assert.False(Item(4).stars!.gameObject.activeSelf);
        Assert.All(Item(4).openParts, p => Assert.False(p.activeSelf));
        Assert.False(Item(4).timeRow!.activeSelf);
    }

    [Fact]
    public void TappingAnOpenPuzzle_StartsAFreshGameOfIt_AndSlidesTheGameWindowIn()
    {
        MenuWorld.Open(host);
        MainSceneWindow.inst.Turn(1);
        host.Seconds(0.4f);
        OpenChapter(1);
        host.Tap(Item(1).gameObject);
        host.Seconds(0.6f);

        var game = SudokuWindow.inst.mySudokuShuJu!;
        Assert.True(SudokuWindow.inst.isTop);
        Assert.Equal(1, SudokuWindow.inst.bigLvl);
        Assert.Same(SudokuManager.inst.GetSudoku(1, 1), game.sudoku);
        Assert.Equal(SudokuGameData.ModeType.Cp, game.modeType);
        Assert.Equal(game.sudoku!.kownedIndex!.Count, game.elements.Count(e => e.type == SudokuElement.EleType.Kowned));
    }

    [Fact]
    public void ALockedPuzzle_ShowsItsTip_AndStartsNoGame()
    {
        MenuWorld.Open(host);
        OpenChapter(0);
        host.Tap(Item(2).gameObject);
        Assert.Equal("This puzzle is still locked", TipText());
        Assert.True(LvlWindow.inst.isTop);

        // The tip goes by itself.
        host.Seconds(2f);
        Assert.Null(TipText());
    }

    [Fact]
    public void ALockedChapter_SlidesInWithItsTipAndNoPuzzles_NotTheListOfTheChapterBefore()
    {
        MenuWorld.SaveProgress(host, 2, 0);
        MenuWorld.Open(host);
        OpenChapter(1);
        host.Tap(TestHost.Find("windows/lvlwindow/top/topPar/top/btnCloseR"));
        host.Seconds(0.5f);
        Assert.True(MainSceneWindow.inst.isTop);

        MainSceneWindow.inst.Turn(1);
        host.Seconds(0.4f);
        OpenChapter(2);
        Assert.Equal("This level is still locked", TipText());
        Assert.True(LvlWindow.inst.isTop);
        Assert.Equal("Hard", LvlWindow.inst.txtTitle!.text);
        Assert.False(LvlWindow.inst.smallCpUI!.activeSelf);
        Assert.Empty(LvlWindow.inst.sudokuList);

        // Back to an open chapter, its list is there again.
        LvlWindow.inst.close();
        host.Seconds(0.5f);
        MainSceneWindow.inst.Turn(-1);
        host.Seconds(0.4f);
        OpenChapter(1);
        Assert.True(LvlWindow.inst.smallCpUI.activeSelf);
        Assert.Same(SudokuManager.inst.GetSudoku(1, 1), Item(1).sd);
    }

    [Fact]
    public void TheList_OpensAtTheFirstUnsolvedPuzzle_AndScrollsWithTheWheel()
    {
        MenuWorld.SaveProgress(host, 0, 20, Enumerable.Range(1, 18).Select(i => (i, 30)).ToArray());
        MenuWorld.Open(host);
        OpenChapter(0);
        var view = ((RectTransform)LvlWindow.inst.smallList!.sv!.viewport!.transform).GetWorldRect();
        bool InView(int puzzle)
        {
            var r = ((RectTransform)Item(puzzle).transform).GetWorldRect();
            return r.yMin >= view.yMin - 0.5f && r.yMax <= view.yMax + 0.5f;
        }

        Assert.True(InView(19));
        Assert.False(InView(1));

        // The back key closes the list; a chapter without wins opens at the top.
        LvlWindow.inst.DoPauseKey();
        host.Seconds(0.5f);
        MainSceneWindow.inst.Turn(1);
        host.Seconds(0.4f);
        OpenChapter(1);
        Assert.True(InView(1));

        var before = LvlWindow.inst.smallList.sv.content!.anchoredPosition.y;
        host.MoveTo(TestHost.Center(Item(5).gameObject));
        host.Scroll(new Vector2(0f, -3f));
        host.Step(3);
        Assert.True(LvlWindow.inst.smallList.sv.content.anchoredPosition.y > before + 100f);
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(75, "01:15")]
    [InlineData(600, "10:00")]
    [InlineData(3600, "60:00")]
    [InlineData(6005, "100:05")]
    public void BestTimes_ReadAsMinutesAndSeconds(int seconds, string text) =>
        Assert.Equal(text, SmallCpListItem.TimeText(seconds));
}
