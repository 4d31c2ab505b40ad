namespace PictureSudoku.Game.Tests.sudoku;

/// <summary>A progress or daily record that cannot be written is reported, kept, and written at the next chance.</summary>
public sealed class FailedSaveTests
{
    private static string Blocker(TestHost world)
    {
        // A file where the save folder should be: every write into it fails.
        var blocker = Path.Combine(world.Persistent, "Data", "Sudoku");
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "not a folder");
        return blocker;
    }

    [Fact]
    public void AWinThatCannotBeSaved_IsReported_AndWrittenAtTheNextSave()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("progress not saved");
        var blocker = Blocker(world);
        var won = new SudokuCpUserData { index = 0, unlockIndex = 4 };

        Assert.False(won.Save());
        Assert.Contains(world.Errors, e => e.Contains("progress not saved", StringComparison.Ordinal));

        // Still in memory; it changes again before the disk is back.
        won.unlockIndex = 5;
        File.Delete(blocker);
        Assert.True(new SudokuCpUserData { index = 1, unlockIndex = 1 }.Save());

        var reread = SudokuCpUserData.TryCreateCPUserData(SudokuCpUserData.FilePath(0))!;
        Assert.Equal(5, reread.unlockIndex);
        Assert.Empty(UnsavedRecords.inst.files);
    }

    [Fact]
    public void RecordsStillUnsaved_AreWrittenWhenTheAppQuits()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // Making the daily puzzle may log that a fill hit its attempt cap (it starts over), depending on the random state.
        world.ExpectError("not saved", "超过最大次数");
        var blocker = Blocker(world);
        var won = new SudokuCpUserData { index = 2, unlockIndex = 3 };
        Assert.False(won.Save());
        SudokuDailyInfo.inst.CreateCp();
        Assert.False(SudokuDailyInfo.inst.Save(true));
        Assert.Equal(2, UnsavedRecords.inst.files.Count);

        File.Delete(blocker);
        world.host.Shutdown();

        Assert.Equal(3, SudokuCpUserData.TryCreateCPUserData(SudokuCpUserData.FilePath(2))!.unlockIndex);
        Assert.True(File.Exists(SudokuDailyInfo.FilePath));
    }
}
