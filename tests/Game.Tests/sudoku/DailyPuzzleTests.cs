/*
 * Follows the daily puzzle through its life: the day record read from PlayerPrefs at start, a new
 * board, saving, and loading again. Start sets a fixed clock and runs Init on the SudokuDailyInfo
 * singleton, and the tests then call CreateCp, Save and Load on it. The clock is static state, so
 * Dispose puts the real one back after each test.
 */
namespace PictureSudoku.Game.Tests.sudoku;

public sealed class DailyPuzzleTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 12, 23, 9, 0, 0);

    /// <summary>A bare host; making a puzzle may log that a fill hit its attempt cap (it then starts over), which is no fault.</summary>
    private static TestHost World() => new TestHost(buildRoot: false, shippedResources: false).ExpectError("超过最大次数");

    /// <summary>
    /// The clock and the stored record are set before Init, which reads both. With null nothing is
    /// written, so a record that an earlier Save left in PlayerPrefs is the one read.
    /// </summary>
    private static SudokuDailyInfo Start(string? stored)
    {
        Time.now = () => Today;
        if (stored != null) PlayerPrefs.SetString("daily", stored);
        var daily = SudokuDailyInfo.inst;
        var raised = 0;
        daily.OnInit = () => raised++;
        daily.Init();
        Assert.Equal(1, raised);
        return daily;
    }

    public void Dispose() => Time.now = () => DateTime.Now;

    /// <summary>
    /// Yesterday's record keeps its date but loses its completed mark. A text that is cut off, of
    /// the wrong shape, with a year that is no number or with a repeated member gives today's date,
    /// not completed.
    /// </summary>
    [Theory]
    [InlineData(null, 2026, 12, 23, false)]
    [InlineData("{\"Year\":2026,\"Month\":12,\"Day\":22,\"isComplected\":true}", 2026, 12, 22, false)]
    [InlineData("{\"Year\":2026,\"Month\":12,\"Day\":23,\"isComplected\":true}", 2026, 12, 23, true)]
    [InlineData("{\"Year\":2026,", 2026, 12, 23, false)]
    [InlineData("\"a text\"", 2026, 12, 23, false)]
    [InlineData("{\"Year\":\"soon\"}", 2026, 12, 23, false)]
    [InlineData("{\"Year\":2026,\"Year\":2025,\"Month\":12,\"Day\":22,\"isComplected\":true}", 2026, 12, 23, false)]
    public void TheDayRecordIsReadAtStart(string? stored, int year, int month, int day, bool completed)
    {
        using var world = World();
        var cache = Start(stored).cache!;
        Assert.Equal((year, month, day, completed), (cache.Year, cache.Month, cache.Day, cache.isComplected));
    }

    [Fact]
    public void ANewDailyPuzzleIsANineBoardWith36To49GivensSpreadOverEveryRow()
    {
        using var world = World();
        var daily = Start(null);
        for (var seed = 0; seed < 20; seed++)
        {
            Engine.Random.InitState(seed);
            daily.CreateCp();
            var s = daily.sudoku!;
            Assert.True(Sudoku.CheckIsRight(s.numbers, 9));
            Assert.InRange(s.kownedIndex!.Count, 36, 49);
            // c / 9 is the row of a cell, so cell 40 lies in row 4. Four givens in each of nine
            // rows make the lower bound of 36.
            Assert.All(Enumerable.Range(0, 9), y => Assert.True(s.kownedIndex.Count(c => c / 9 == y) >= 4));
            Assert.Equal((-1, 0, 0), (s.life, s.userData!.index, s.userData.bestTime));
            Assert.Null(s.cp);
        }
    }

    [Fact]
    public void Save_ThenLoadOnTheSameDayGivesTheSamePuzzleBack()
    {
        using var world = World();
        var daily = Start(null);
        daily.CreateCp();
        daily.sudoku!.userData!.bestTime = 321;
        var solution = SudokuExtends.SudokuNumbersToString(daily.sudoku.numbers);
        daily.Save(true);

        // The file holds the solution but no givens, so after loading the test can compare the
        // solution exactly and the givens just by their number.
        Assert.StartsWith("{\n\"index\":0,\n\"bestTime\":321,\n\"cp\":1,\n\"content\":\"" + solution + "\"}",
            File.ReadAllText(SudokuDailyInfo.FilePath).TrimStart('\uFEFF'));
        Assert.Equal("{\"Year\":2026,\"Month\":12,\"Day\":23,\"isComplected\":true}", PlayerPrefs.GetString("daily"));

        // Dropping the singletons stands for a restart: what is found afterwards must come from
        // the file and PlayerPrefs.
        Singletons.ResetAll();
        daily = Start(null);
        Assert.True(daily.cache!.isComplected);
        daily.Load();
        Assert.Equal(solution, SudokuExtends.SudokuNumbersToString(daily.sudoku!.numbers));
        Assert.Equal(321, daily.sudoku.userData!.bestTime);
        Assert.InRange(daily.sudoku.kownedIndex!.Count, 36, 49);
    }

    [Fact]
    public void Load_OnAnotherDayOrFromABadFileMakesANewPuzzle()
    {
        using var world = World();
        world.ExpectError("数据不正确");
        var daily = Start(null);
        daily.CreateCp();
        daily.sudoku!.userData!.bestTime = 50;
        daily.Save(false);

        // A day later the saved file is out of date. The best time falling from 50 to 0 shows that
        // a new puzzle was made.
        Time.now = () => Today.AddDays(1);
        daily.Load();
        Assert.Equal(0, daily.sudoku.userData.bestTime);
        Assert.True(Sudoku.CheckIsRight(daily.sudoku.numbers, 9));

        Time.now = () => Today;
        // Now the day fits but the content has 3 digits instead of 81, so the file is reported and
        // its best time of 7 is not taken over.
        world.WritePersistent("Data/Sudoku/daily.txt", "{\"index\":0,\"bestTime\":7,\"cp\":1,\"content\":\"123\"}");
        daily.Load();
        Assert.Equal(0, daily.sudoku.userData.bestTime);
        Assert.Contains("数据不正确", world.Errors);
    }

    [Fact]
    public void Save_WithoutAPuzzleWritesNothing()
    {
        using var world = World();
        var daily = Start(null);
        // No CreateCp has run, so there is no puzzle, and even a completed save must leave both
        // the file and the day record unwritten.
        daily.Save(true);
        Assert.False(File.Exists(SudokuDailyInfo.FilePath));
        Assert.False(PlayerPrefs.HasKey("daily"));
    }
}
