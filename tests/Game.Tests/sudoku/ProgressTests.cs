/*
 * Covers the progress files, one cp_N.txt per chapter under Data/Sudoku: their exact layout, which
 * files are read at start, and what happens to damaged ones. Most tests write a file by hand, let
 * world.Load read it and look at the chapter's user data, or save a record and compare the bytes.
 * Singletons.ResetAll followed by Load without writing chapters stands for a restart, so that
 * values come from the disk and not from memory. A damaged file is renamed and replaced by a fresh
 * record, while one that cannot be read at all stays where it is.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace PictureSudoku.Game.Tests.sudoku;

public sealed class ProgressTests
{
    /// <summary>
    /// The line breaks are part of the format: a break follows the best time of the first record
    /// but not that of the last. The tests compare bytes, so any change of layout shows.
    /// </summary>
    private const string Example = "{\n\"index\":0,\n\"unlockIndex\":3,\n\"sudokus\":[{\n\"index\":1,\n\"bestTime\":95\n},{\n\"index\":2,\n\"bestTime\":120}]}\n";

    /// <summary>
    /// Puts the UTF-8 byte order mark in front, as saved files begin with it.
    /// </summary>
    private static byte[] WithMark(string text) => new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes(text)).ToArray();

    /// <summary>
    /// Makes a second name for the same file on disk and returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string newName);

    /// <summary>
    /// A save replaces the file whole (a new file renamed over the old one), never writes into it: a second name
    /// of the old file still shows the old record afterwards, so a crash mid-save cannot leave half a record.
    /// </summary>
    [Fact]
    public void ASaveReplacesTheFileWholeInsteadOfWritingIntoIt()
    {
        if (!OperatingSystem.IsLinux()) return; // hard links through libc
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        new SudokuCpUserData { index = 0, unlockIndex = 1 }.Save();
        var file = SudokuCpUserData.FilePath(0);
        var before = File.ReadAllBytes(file);
        var oldName = Path.Combine(world.Root, "old-cp_0");
        // The second name has to exist before the next save. Writing in place would change what
        // both names show, while a rename leaves the old content under this one.
        Assert.Equal(0, link(file, oldName));

        new SudokuCpUserData { index = 0, unlockIndex = 4 }.Save();

        Assert.Equal(before, File.ReadAllBytes(oldName));
        Assert.Contains("\"unlockIndex\":4", File.ReadAllText(file));
    }

    [Fact]
    public void AChapterRecordIsWrittenInTheFixedLineLayout()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var record = new SudokuCpUserData { index = 0, unlockIndex = 3 };
        // The cells in kowned are set here but missing from the expected bytes, so they must not
        // be written.
        record.sudokus[1] = new SudokuUserData { index = 1, bestTime = 95, kowned = new List<int> { 1, 2 } };
        record.sudokus[2] = new SudokuUserData { index = 2, bestTime = 120 };
        record.Save();
        Assert.Equal(WithMark(Example), File.ReadAllBytes(Path.Combine(world.Persistent, "Data", "Sudoku", "cp_0.txt")));

        new SudokuCpUserData { index = 1, unlockIndex = 1 }.Save();
        // With no puzzle records the "sudokus" member is left out, not written as an empty list.
        Assert.Equal(WithMark("{\n\"index\":1,\n\"unlockIndex\":1}\n"), File.ReadAllBytes(SudokuCpUserData.FilePath(1)));
    }

    [Fact]
    public void TheExampleFileLoadsAndSavesBackByteForByte()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var file = world.WritePersistent("Data/Sudoku/cp_0.txt", Example);
        // The first write makes the folder and gives the path; this one replaces the text with the
        // same text behind a byte order mark.
        File.WriteAllBytes(file, WithMark(Example));
        var manager = world.Load();
        var cp = manager.GetCp(0)!;
        Assert.Equal(3, cp.userData!.unlockIndex);
        Assert.Equal(new[] { true, true, true }, cp.sudokus.Select(s => s.IsUnLock));
        Assert.Equal(new[] { 95, 120 }, cp.sudokus.Take(2).Select(s => s.userData!.bestTime));
        Assert.Null(cp.sudokus[2].userData);
        Assert.Empty(cp.sudokus[0].userData!.kowned);

        // With the file gone, the bytes compared below can only come from the save.
        File.Delete(file);
        cp.userData.Save();
        Assert.Equal(WithMark(Example), File.ReadAllBytes(file));
    }

    /// <summary>
    /// In the first case the null entry is skipped and the later record for puzzle 2 wins, so 40
    /// stays. In the second, numbers given as texts are read, but an object in place of the list
    /// gives no records. A text that is no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("{\"index\":1,\"unlockIndex\":2,\"sudokus\":[{\"index\":2,\"bestTime\":50},null,{\"index\":2,\"bestTime\":40}]}", 2, "2:40")]
    [InlineData("{\"index\":\"1\",\"unlockIndex\":\"2\",\"sudokus\":{\"index\":2}}", 2, "")]
    [InlineData("{\"index\":1,\"unlockIndex\":\"two\"}", 0, "")]
    public void RecordsAreReadForgivingly(string text, int unlock, string records)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WritePersistent("Data/Sudoku/cp_1.txt", text);
        var cp = world.Load().GetCp(1)!;
        Assert.Equal(unlock, cp.userData!.unlockIndex);
        Assert.Equal(records, string.Join(",", cp.userData.sudokus.Values.Select(r => r.index + ":" + r.bestTime)));
    }

    [Fact]
    public void OnlyChapterFilesAreReadAndARecordNamesItsChapterItself()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("progress file unreadable", "key is not in the dictionary");
        world.WritePersistent("Data/Sudoku/other.txt", "{\"index\":0,\"unlockIndex\":3}");
        world.WritePersistent("Data/Sudoku/daily.txt", "{\"index\":0,\"bestTime\":9,\"cp\":1,\"content\":\"\"}");
        // The index inside decides, not the file name: this record goes to chapter 0, and the one
        // in cp_0.txt names chapter 7, which does not exist and is logged. Chapter 1 therefore
        // keeps its fresh 1, and the result is 2, 1.
        world.WritePersistent("Data/Sudoku/cp_1.txt", "{\"index\":0,\"unlockIndex\":2}");
        world.WritePersistent("Data/Sudoku/cp_0.txt", "{\"index\":7,\"unlockIndex\":3}");
        world.WritePersistent("Data/Sudoku/.cp_1.txt.123.abcd.tmp", "{\"index\":1,\"unlockIndex\":3}");
        // Each part of the name filter has a file only it keeps out: hidden, set aside, not a text file, not a chapter.
        world.WritePersistent("Data/Sudoku/.cp_1.txt", "{\"index\":1,\"unlockIndex\":3}");
        world.WritePersistent("Data/Sudoku/cp_1.txt.bad", "{\"index\":1,\"unlockIndex\":3}");
        world.WritePersistent("Data/Sudoku/cp_1.json", "{\"index\":1,\"unlockIndex\":3}");
        world.WritePersistent("Data/Sudoku/notes.txt", "{\"index\":1,\"unlockIndex\":3}");
        Assert.Equal(new[] { "cp_0.txt", "cp_1.txt" }, SudokuCpUserData.GetCpUserDataFile().Select(Path.GetFileName));
        var manager = world.Load();
        Assert.Equal(new[] { 2, 1 }, manager.cps!.Values.Select(c => c.userData!.unlockIndex));
    }

    /// <summary>
    /// Broken syntax, a wrong escape, half a surrogate pair in a value or a member name, a list
    /// instead of an object, an empty object and an empty file are all refused whole: the 5 that
    /// stands before the bad part in some of them is not taken over.
    /// </summary>
    [Theory]
    [InlineData("{\"index\":0,\"unlockIndex\":")]
    [InlineData("{\"index\":0,\"unlockIndex\":5,\"name\":\"a\\qb\"}")]
    [InlineData("[1,2]")]
    [InlineData("{}")]
    [InlineData("")]
    [InlineData("{\"index\":0,\"unlockIndex\":5,\"name\":\"\\ud800\"}")]
    [InlineData("{\"index\":0,\"\\ud800\":5}")]
    public void AnUnreadableProgressFileIsSetAsideAndTheChapterKeepsItsFreshRecord(string text)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("progress file unreadable", "cp_0.txt is unreadable");
        var file = world.WritePersistent("Data/Sudoku/cp_0.txt", text);
        var manager = world.Load();
        var cp = manager.GetCp(0)!;
        Assert.Equal(1, cp.userData!.unlockIndex);
        Assert.True(cp.IsUnLock);
        Assert.False(File.Exists(file));
        // The damaged text is kept unchanged under the new name, so nothing the player had is
        // lost.
        Assert.Equal(text, File.ReadAllText(file + ".bad"));
        Assert.Contains(world.Errors, e => e.Contains("progress file unreadable"));

        // The set-aside copy is not picked up again on the next start.
        Singletons.ResetAll();
        Assert.Equal(1, world.Load(writeChapters: false).GetCp(0)!.userData!.unlockIndex);
    }

    [Fact]
    public void ATemporaryFileOfASaveKilledMidWriteIsRemovedAtTheNextStart()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // No progress file at all: the first save of the chapter was the one killed.
        var stale = world.WritePersistent("Data/Sudoku/.cp_0.txt.999999999.0123abcd.tmp", "{\"index\":0,\"unlo");
        world.Load();
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void EverySetAsideCopyIsKeptAndAnOversizedFileIsRefusedAndKept()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("progress file unreadable");
        var file = world.WritePersistent("Data/Sudoku/cp_0.txt", "{ first");
        world.Load();
        world.WritePersistent("Data/Sudoku/cp_0.txt", "{ second");
        // Without this the manager from the first load would still be in use, and the second
        // damaged file would not be met as at a new start.
        Singletons.ResetAll();
        world.Load(writeChapters: false);
        // A valid record, but 5 MB: it took seconds and gigabytes to read.
        world.WritePersistent("Data/Sudoku/cp_0.txt", "{\"index\":0,\"unlockIndex\":3,\"pad\":\"" + new string('x', 5 * 1024 * 1024) + "\"}");
        Singletons.ResetAll();
        // The record says 3 and is well formed, so getting 1 shows that the size alone made the
        // load refuse it.
        Assert.Equal(1, world.Load(writeChapters: false).GetCp(0)!.userData!.unlockIndex);

        // The copies are numbered .bad, .2.bad and .3.bad, so a later one does not overwrite an
        // earlier one.
        Assert.Equal("{ first", File.ReadAllText(file + ".bad"));
        Assert.Equal("{ second", File.ReadAllText(file + ".2.bad"));
        Assert.True(new FileInfo(file + ".3.bad").Length > 5_000_000);
        Assert.Contains(world.Errors, e => e.Contains("larger than"));
    }

    [Fact]
    public void AProgressFileThatCannotBeReadIsLeftUntouchedAndNotSavedOver()
    {
        // A FIFO stands for a file that is there but cannot be read (no permission, an I/O error): its read used
        // to hang the start, and a read error was taken for corruption (set aside, progress restarted empty).
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("cp_1.txt could not be read");
        var file = Path.Combine(world.Persistent, "Data", "Sudoku", "cp_1.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Opening a FIFO to read blocks until someone opens it to write, and nobody does here. The
        // test needs the mkfifo command on the machine.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { file })) mkfifo.WaitForExit();
        // The load runs on its own thread so that a hang fails the test after ten seconds, and as
        // a background thread it cannot keep the process alive.
        var load = new Thread(() => world.Load()) { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TimeSpan.FromSeconds(10)), "the start hung on the FIFO");

        var manager = SudokuManager.inst;
        Assert.Equal(1, manager.GetCp(1)!.userData!.unlockIndex);
        // A changed record is saved on purpose: the save must hold back, because the progress in
        // the unread file is unknown and would be lost.
        manager.GetCp(1)!.userData!.unlockIndex = 3;
        manager.GetCp(1)!.userData!.Save();
        Assert.False(File.Exists(file + ".bad"));
        // A length of 0 shows that no record took the FIFO's place, as a saved file would have
        // content.
        Assert.True((File.GetAttributes(file) & FileAttributes.Directory) == 0 && new FileInfo(file).Length == 0);
        // Reported once, although both the load and the save met the file.
        Assert.Single(world.Errors, e => e.Contains("cp_1.txt could not be read"));

        // Other chapters save as before.
        manager.GetCp(0)!.userData!.Save();
        Assert.True(File.Exists(SudokuCpUserData.FilePath(0)));
    }

    [Fact]
    public void CachedCellsAreNeverWritten()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = world.Load();
        var game = Catalogue.Play(manager.GetSudoku(0, 1)!);
        game.FillAll();
        game.time = 12;
        // The win fills kowned in memory with all the cells, which is what the save must leave
        // out.
        game.CheckWin();
        manager.GetCp(0)!.userData!.Save();
        Assert.DoesNotContain("kowned", File.ReadAllText(SudokuCpUserData.FilePath(0)));

        Singletons.ResetAll();
        var again = world.Load(writeChapters: false).GetSudoku(0, 1)!;
        // The 12 is the best time from above. The list of cells is empty after the restart because
        // the file never held it.
        Assert.Equal((12, 0), (again.userData!.bestTime, again.userData.kowned.Count));
        Assert.Equal(2, again.cp!.userData!.unlockIndex);
        var replay = new SudokuGameData();
        replay.SetData(again, false);
        // Without reset, remembered cells would be fixed too and give 16. The 12 found here are
        // the puzzle's own givens, so it can be played again.
        Assert.Equal(12, replay.elements.Count(e => e.type == SudokuElement.EleType.Kowned));
    }
}
