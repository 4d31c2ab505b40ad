/*
 * Checks how chapters of puzzles get from JSON files into SudokuManager, and whether the shipped
 * chapters are good content. The loading tests open a bare TestHost, announce the errors they
 * expect, put chapter files in place and then call world.Load, whose manager they inspect. The
 * order matters: files written after Load would not be seen by it. The last three tests turn to
 * the content tools instead, running ChapterVerifier and ChapterGenerator over the repository's
 * chapter files or over puzzles broken on purpose.
 */
using PictureSudoku.Tools.Content;

namespace PictureSudoku.Game.Tests.sudoku;

public sealed class CatalogueTests
{
    [Fact]
    public void ChaptersLoadInOrderAndStopAtTheFirstGap()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // The announced error comes from the look-up at the end: chapter 3 was never loaded, so
        // asking for one of its puzzles logs the missing key and gives null.
        world.ExpectError("key is not in the dictionary,key=3");
        world.WriteChapter(0, "简单", (1, Catalogue.Four, "0", -1));
        world.WriteChapter(1, "中等", (1, Catalogue.Four, "0", 3));
        // Number 2 is left out on purpose. Loading counts up from 0 and stops at the first number
        // without a file, so chapter 3 stays out although its own file is good.
        world.WriteChapter(3, "大师", (1, Catalogue.Four, "0", 3));
        var manager = world.Load(writeChapters: false);
        Assert.Equal(new[] { 0, 1 }, manager.cps!.Keys);
        Assert.Null(manager.GetSudoku(3, 1));
    }

    /// <summary>
    /// The first text breaks off inside a string. The second is well formed to the eye, but its
    /// escape is half of a surrogate pair, which is no valid character.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"broken")]
    [InlineData("{ \"name\": \"\\ud800\" }")]
    public void ABundleChapterThatIsNotValidJSONIsLeftOutAndTheStartGoesOn(string text)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("cp_2", "key is not in the dictionary,key=2");
        world.WriteBundle("table/EditorProduce/SudokuCP/cp_2.json", text);
        // Load writes its own chapters 0 and 1 here, so the broken file is the next in line and
        // the two before it must survive.
        var manager = world.Load();
        Assert.Equal(new[] { 0, 1 }, manager.cps!.Keys);
        Assert.Contains(world.Errors, e => e.Contains("cp_2"));
    }

    [Fact]
    public void PuzzlesAreSortedByNumberAndMembersThatAreNotNumbersAreSkipped()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // Besides "ten", two numbered members must vanish too: 11, because 3 cells make no square
        // board, and -3, because its number is negative. Life is given as a text and still has to
        // be read as 4.
        world.WriteResource("table/EditorProduce/SudokuCP/cp_0.json",
            "{\"name\":\"简单\",\"2\":{\"content\":\"1221\"},\"1\":{\"content\":\"2112\"},\"ten\":{\"content\":\"1221\"}," +
            "\"10\":{\"content\":\"1234341221434321\",\"kowned\":\"1|2\",\"life\":\"4\"},\"11\":{\"content\":\"123\"},\"-3\":{\"content\":\"1221\"}}");
        var cp = world.Load(writeChapters: false).GetCp(0)!;
        // The order is by number, not by text, which would give 1, 10, 2.
        Assert.Equal(new[] { 1, 2, 10 }, cp.sudokus.Select(s => s.index));
        Assert.All(cp.sudokus, s => Assert.Same(cp, s.cp));
        var tenth = cp.sudokus[2];
        // 16 cells give side 4, and the givens "1|2" become the list 1, 2.
        Assert.Equal((4, 4, "1,2"), (tenth.CR, tenth.life, string.Join(",", tenth.kownedIndex!)));
    }

    [Fact]
    public void WithoutProgressEveryChapterOpensAtItsFirstPuzzle()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        var manager = world.Load();
        Assert.All(manager.cps!.Values, cp =>
        {
            Assert.True(cp.IsUnLock);
            // A fresh chapter record has unlockIndex 1, and a puzzle is open when its number is
            // not above that, so of three puzzles the first alone is open.
            Assert.Equal(new[] { true, false, false }, cp.sudokus.Select(s => s.IsUnLock));
        });
    }

    /// <summary>
    /// A null key marks a name with no translation, which must be shown just as it is stored.
    /// </summary>
    [Theory]
    [InlineData("大师2", "cpLevel5")]
    [InlineData("简单", "cpLevel1")]
    [InlineData("Bonus", null)]
    public void KnownChapterNamesAreTranslatedAndOthersShownAsStored(string stored, string? key)
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.WriteChapter(0, stored, (1, Catalogue.Four, "0", -1));
        var cp = world.Load(writeChapters: false).GetCp(0)!;
        Assert.Equal(stored, cp.nameOld);
        Assert.Equal(key == null ? stored : LanguageManager.GetTxt(key), cp.name);
        // The marker shows whether ResetCpsName touched the name: a known name is looked up again
        // through nameOld, while an unknown one keeps "stale".
        cp.name = "stale";
        SudokuManager.inst.ResetCpsName();
        Assert.Equal(key == null ? "stale" : LanguageManager.GetTxt(key), cp.name);
    }

    [Fact]
    public void LookUpsOfMissingChaptersAndPuzzlesGiveNone()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        world.ExpectError("dictionary is null", "key is not in the dictionary");
        // Asked before any Load, when there is no chapter dictionary yet. That is logged with its
        // own message, apart from the one for a missing key.
        Assert.Null(SudokuManager.inst.GetCp(0));
        Assert.Contains("dictionary is null", world.Errors);
        var manager = world.Load();
        Assert.Null(manager.GetSudoku(0, 99));
        Assert.Null(manager.GetSudoku(7, 1));
        Assert.Contains("key is not in the dictionary,key=7", world.Errors);
    }

    [Fact]
    public void TheShippedChaptersLoadWithTheirNamesCountsAndSides()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        // The host was made without shipped resources, so the root is pointed at the copies beside
        // the test assembly. This has to happen before Load reads them.
        Resources.BuiltInRoot = Path.Combine(AppContext.BaseDirectory, "resources");
        var manager = world.Load(writeChapters: false);
        Assert.Equal(new[] { "简单", "中等", "困难", "大师", "大师2", "大师3" }, manager.cps!.Values.Select(c => c.nameOld));
        var counts = manager.cps.Values.Select(c => c.sudokus.Count).ToArray();
        // Chapters 3 and 4 have higher minimums than the general 30. The joined counts are the
        // failure message, so a failing run shows all the numbers.
        Assert.True(counts[3] >= 55 && counts[4] >= 40 && counts.All(c => c >= 30), string.Join(",", counts));
        Assert.All(manager.cps.Values.SelectMany(c => c.sudokus), s => Assert.InRange(s.CR, 3, 6));
        // A life of -1 belongs to chapter 0 alone; the later chapters must give 3 to 9.
        Assert.All(manager.GetCp(0)!.sudokus, s => Assert.Equal(-1, s.life));
        Assert.All(manager.cps.Values.Skip(1).SelectMany(c => c.sudokus), s => Assert.InRange(s.life, 3, 9));
        Assert.DoesNotContain(world.Errors, e => !e.Contains("Data/Sudoku"));
    }

    /// <summary>Every shipped puzzle: a complete solution under its side's rules, exactly one solution from its givens,
    /// singles enough in chapters 0 to 2, the counts, names and hearts, and difficulty that never falls back.</summary>
    [Fact]
    public void TheShippedChaptersPassTheContentChecks()
    {
        Assert.Empty(ChapterVerifier.Verify(SolverTests.RepoRoot()));
    }

    [Fact]
    public void TheShippedChaptersAreWhatTheGeneratorMakes()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        foreach (var (plan, text) in ChapterGenerator.BuildAll())
        {
            // Whole texts are compared, so a chapter file edited by hand, or a generator change
            // without writing the files again, fails here. Change both together.
            Assert.Equal(File.ReadAllText(ChapterFile.PathOf(SolverTests.RepoRoot(), plan.Index)), text);
        }
    }

    [Fact]
    public void TheContentChecksCatchBrokenPuzzles()
    {
        var plan = ChapterPlan.Shipped[1];
        // The default life of 5 lies in the accepted range, so a puzzle fails on life only where
        // the test passes another value.
        ChapterPuzzle P(int n, string content, int[] kowned, int life = 5) => new(n, content, kowned, life);
        // Each entry after the first breaks a different rule, and the order counts because some
        // rules compare a puzzle with the one before it: puzzle 4 has 13 givens after earlier
        // boards of side 4 with fewer, and puzzle 6 has 9 cells, side 3, after side 4. Puzzle 7
        // has the content and givens of puzzle 1 again.
        var bad = new List<ChapterPuzzle>
        {
            P(1, "1234341221434321", Enumerable.Range(0, 12).ToArray()),
            P(2, "1234341221434312", Enumerable.Range(0, 12).ToArray()),  // columns repeat
            P(3, "1234341221434321", new[] { 0, 5 }),                       // many solutions
            P(4, "1234341221434321", Enumerable.Range(0, 13).ToArray()),  // help grows on the same side
            P(6, "123456789", new[] { 0, 1, 2, 3 }),                        // a gap in the numbers; the board shrinks
            P(7, "1234341221434321", Enumerable.Range(0, 12).ToArray(), -1),
        };
        var problems = ChapterVerifier.VerifyChapter(plan, "中等", bad, null, new HashSet<string>());
        // Six puzzles are far below the minimum of 30; either wording of that problem is accepted.
        Assert.Contains(problems, p => p.Contains("30 needed") || p.Contains("at least 30"));
        Assert.Contains(problems, p => p.Contains("puzzle 2: content is not a complete solution"));
        Assert.Contains(problems, p => p.Contains("puzzle 3: givens leave more than one solution"));
        Assert.Contains(problems, p => p.Contains("puzzle 4: 13 givens after"));
        Assert.Contains(problems, p => p.Contains("without gaps"));
        Assert.Contains(problems, p => p.Contains("puzzle 6: board shrinks"));
        Assert.Contains(problems, p => p.Contains("puzzle 7: life -1"));
        Assert.Contains(problems, p => p.Contains("puzzle 7: repeats an earlier puzzle"));
    }
}
