/*
 * Checks the printable sheets from choosing puzzles to the finished PDF. SheetPuzzles.Pick selects
 * the boards, SheetPages.Place gives each a page and a rectangle, SheetPrinter draws and writes
 * them, and SheetOptions.Parse reads the flags that steer it all. The test framework builds a new
 * instance for each case, so each gets its own TestHost, and Dispose ends it. Errors a test
 * provokes on purpose are announced to the host before the call that logs them.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using PictureSudoku.Game.print;
using SkiaSharp;

namespace PictureSudoku.Game.Tests.print;

/// <summary>The printable sheets: which puzzles, how they are placed, the pages and their paper, bad values.</summary>
public sealed class SheetTests : IDisposable
{
    private readonly TestHost t = new(buildRoot: false);

    public SheetTests()
    {
        // The daily record made with the catalogue logs its generator's attempt cap now and then, by the random state.
        t.ExpectError("超过最大次数");
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The fixed seed makes two picks in one test differ only by chapter, count and paper, so their
    /// results can be compared.
    /// </summary>
    private static SheetOptions Options(int chapter, int count, SheetPaper paper = SheetPaper.A4) =>
        new() { chapter = chapter, count = count, paper = paper, seed = 7 };

    [Fact]
    public void BeyondTheChaptersOwn_NewPuzzlesOfTheSameShapeFollow_AllDifferentWithOneSolutionEach()
    {
        // The result is dropped; what counts is the order, since the chapter is read from
        // SudokuManager only after a pick has run.
        SheetPuzzles.Pick(Options(0, 1), out _);
        var chapter = SudokuManager.inst.GetCp(0)!.sudokus;
        var picked = SheetPuzzles.Pick(Options(0, chapter.Count + 8), out var error)!;

        Assert.Null(error);
        Assert.Equal(chapter.Count + 8, picked.Count);
        // With nothing solved yet, the chapter's own puzzles lead in level order from 1. The eight
        // asked for beyond them carry level 0, which marks a puzzle that belongs to no chapter.
        Assert.Equal(Enumerable.Range(1, chapter.Count), picked.Take(chapter.Count).Select(p => p.level));
        Assert.All(picked.Skip(chapter.Count), p => Assert.Equal(0, p.level));
        Assert.Equal(picked.Count, picked.Select(p => p.Key).Distinct().Count());
        // A shape is the side together with the number of given cells. A new puzzle must match a
        // pair the chapter really has, not just a side from one puzzle and a count from another.
        var shapes = chapter.Select(s => (s.CR, s.kownedIndex!.Count)).ToHashSet();
        foreach (var p in picked)
        {
            Assert.Equal(1, SolutionCounter.Count(p.board, p.side, 3));
            Assert.True(BoardRules.For(p.side).IsSolution(p.solution));
            // Zero stands for a blank cell; any other value is a given and must agree with the
            // solution.
            Assert.All(Enumerable.Range(0, p.board.Length), c => Assert.True(p.board[c] == 0 || p.board[c] == p.solution[c]));
            Assert.Contains((p.side, p.board.Count(v => v != 0)), shapes);
            Assert.Equal(p.board.Count(v => v == 0), p.Pieces().Count());
        }
    }

    [Fact]
    public void PuzzlesNotYetSolvedComeFirst_ThenTheSolvedOnes()
    {
        SheetPuzzles.Pick(Options(1, 1), out _);
        var chapter = SudokuManager.inst.GetCp(1)!.sudokus;
        // A user record with a best time marks a puzzle as solved. List positions 0 and 2 are
        // levels 1 and 3, so three picks skip to 2, 4 and 5, and a pick of the whole chapter ends
        // with 1 and 3.
        chapter[0].userData = new SudokuUserData { index = 1, bestTime = 40 };
        chapter[2].userData = new SudokuUserData { index = 3, bestTime = 55 };

        Assert.Equal(new[] { 2, 4, 5 }, SheetPuzzles.Pick(Options(1, 3), out _)!.Select(p => p.level));
        Assert.Equal(new[] { 1, 3 }, SheetPuzzles.Pick(Options(1, chapter.Count), out _)!.TakeLast(2).Select(p => p.level));
    }

    [Fact]
    public void AChapterThatDoesNotExist_IsRefusedByName()
    {
        Assert.Null(SheetPuzzles.Pick(Options(6, 2), out var error));
        Assert.StartsWith("--chapter 6: there is no such chapter (0 to 5)", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pages count from 0 and the boards keep their order. In the last case the 4 and the 5 leave a
    /// quarter of page 0 free, yet the next 4 opens page 1: a gap passed over is not filled later.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3, 3, 3 }, new[] { 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 5, 5, 5 }, new[] { 0, 0, 1 })]
    [InlineData(new[] { 6, 4, 6 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 4, 5, 4, 4 }, new[] { 0, 0, 1, 1 })]
    public void APageHoldsFourSmallBoards_TwoOfSideFive_OrOneOfSideSix(int[] sides, int[] pages)
    {
        // Only the side matters for placing, so the boards and solutions can stay all zeros.
        var puzzles = sides.Select(s => new SheetPuzzle(s, new int[s * s], new int[s * s], 0, 0)).ToList();
        var places = SheetPages.Place(puzzles, new SKRect(0, 0, 500, 700), 10);
        Assert.Equal(pages, places.Select(p => p.page));
        // No two boards of one page overlap.
        for (var i = 0; i < places.Count; i++)
        {
            for (var j = i + 1; j < places.Count; j++)
                Assert.False(places[i].page == places[j].page && places[i].rect.IntersectsWith(places[j].rect), "boards " + i + " and " + j + " overlap");
        }
    }

    /// <summary>
    /// The expected number includes the answer pages. At four boards to a page, 6 puzzles take 2
    /// pages and 40 take 10, which leaves 1 and 3 pages for the answers.
    /// </summary>
    [Theory]
    [InlineData(0, 6, SheetPaper.A4, 3)]
    [InlineData(2, 4, SheetPaper.Letter, 3)]
    [InlineData(5, 3, SheetPaper.Letter, 4)]
    [InlineData(0, 40, SheetPaper.A4, 13)]
    public void TheSheetHasItsPuzzlePagesAndTheAnswers_OnPaperOfTheExactSize(int chapter, int count, SheetPaper paper, int pages)
    {
        var file = Path.Combine(t.Root, "sheets.pdf");
        Assert.Equal(pages, SheetPrinter.Print(Options(chapter, count, paper), file, out var error));
        Assert.Null(error);

        // Latin-1 turns each byte into exactly one character, so the binary parts of the PDF
        // cannot upset the text search.
        var pdf = File.ReadAllText(file, System.Text.Encoding.Latin1);
        var boxes = Regex.Matches(pdf, @"/MediaBox \[0 0 ([0-9.]+) ([0-9.]+)\]").Select(m => (W(m, 1), W(m, 2))).ToList();
        Assert.Equal(pages, boxes.Count);
        // PDF sizes are in points, 72 to the inch. A4 is 210 by 297 mm, about 595.28 by 841.89
        // points; Letter is 8.5 by 11 inches, exactly 612 by 792.
        var (w, h) = paper == SheetPaper.A4 ? (210 / 25.4 * 72, 297 / 25.4 * 72) : (612.0, 792.0);
        Assert.All(boxes, b => Assert.True(Math.Abs(b.Item1 - w) < 0.02 && Math.Abs(b.Item2 - h) < 0.02, b + " is not " + paper));
        Assert.False(File.Exists(file + ".part"));
    }

    // A block is drawn on a white page in its place; every inked pixel must lie inside the block's rectangle,
    // whatever the board's side and however many pieces it leaves to cut out (a row too many ran off the paper).
    [Theory]
    [InlineData(SheetPaper.A4, 3)]
    [InlineData(SheetPaper.A4, 4)]
    [InlineData(SheetPaper.Letter, 3)]
    [InlineData(SheetPaper.Letter, 5)]
    [InlineData(SheetPaper.A4, 6)]
    public void ABoardAndItsPiecesStayInsideTheirPlace_ForAnyNumberOfPieces(SheetPaper paper, int side)
    {
        var o = Options(1, 1, paper);
        var (w, h) = o.PageSize;
        var content = SheetPrinter.Content(o);
        using var art = new SheetArt(o.chapter, o.ink);
        var board = new SheetBoard(art, o.ink);
        // Each row is the one above shifted by one: side 3 gives 1 2 3, 2 3 1, 3 1 2. That is
        // enough for drawing, as nothing here checks the board against the rules.
        var solution = Enumerable.Range(0, side * side).Select(c => (c % side + c / side) % side + 1).ToArray();
        using var bitmap = new SKBitmap((int)w, (int)h);
        using var canvas = new SKCanvas(bitmap);
        // Runs from one piece to all cells but one, so side 3 is drawn 8 times and side 6 is drawn
        // 35 times.
        for (var blanks = 1; blanks < side * side; blanks++)
        {
            var cells = solution.Select((v, c) => c < blanks ? 0 : v).ToArray();
            var puzzle = new SheetPuzzle(side, cells, solution, 0, 1);
            // The last place on the page is the lowest: the one whose pieces reach nearest the paper's edge.
            var place = SheetPages.Place(Enumerable.Repeat(puzzle, 4 / SheetPages.Quarters(side)).ToList(), content, 18f)[^1].rect;
            // The bitmap is shared by all passes; ink left from the one before would be reported
            // against this one.
            canvas.Clear(SKColors.White);
            SheetPrinter.Block(canvas, board, puzzle, 1, place, SKColors.Black);
            var outside = InkOutside(bitmap, place);
            Assert.True(outside == null, $"side {side}, {blanks} pieces: ink at {outside} outside {place}");
        }
    }

    /// <summary>
    /// Scans row by row and returns the first pixel outside the rectangle that is not pure white,
    /// or null if there is none.
    /// </summary>
    private static SKPointI? InkOutside(SKBitmap bitmap, SKRect r)
    {
        var pixels = bitmap.Pixels;
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                // One pixel of slack on each side lets a smoothed edge spill over the border
                // without failing.
                if (x >= r.Left - 1 && x <= r.Right + 1 && y >= r.Top - 1 && y <= r.Bottom + 1) continue;
                if (pixels[y * bitmap.Width + x] != SKColors.White) return new SKPointI(x, y);
            }
        }

        return null;
    }

    /// <summary>
    /// PDF numbers use a point for decimals, so the machine's own culture must not decide how they
    /// are read.
    /// </summary>
    private static double W(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [Fact]
    public void AFileThatCannotBeWritten_IsReported_AndLeavesNothingBehind()
    {
        // A plain file stands where the folder should be, so the path cannot be created whatever
        // rights the test runs with.
        var blocker = Path.Combine(t.Root, "not-a-folder");
        File.WriteAllText(blocker, "x");
        t.ExpectError("cannot write");
        Assert.Equal(-1, SheetPrinter.Print(Options(0, 2), Path.Combine(blocker, "sheets.pdf"), out var error));
        Assert.Contains("cannot write", error, StringComparison.Ordinal);
        Assert.Equal(new[] { blocker }, Directory.GetFiles(t.Root));
    }

    /// <summary>
    /// Covers numbers out of range, text that is no number, unknown names and an empty value.
    /// </summary>
    [Theory]
    [InlineData("--count", "0")]
    [InlineData("--count", "101")]
    [InlineData("--count", "five")]
    [InlineData("--chapter", "-1")]
    [InlineData("--paper", "a5")]
    [InlineData("--ink", "blue")]
    [InlineData("--count", "")]
    public void ABadValue_IsRefusedWithTheFlagNamed(string flag, string value)
    {
        Assert.Null(SheetOptions.Parse(new[] { (flag, value) }, out var error));
        Assert.StartsWith(flag + ": ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void GoodValues_AreRead_InAnyCase()
    {
        var o = SheetOptions.Parse(new[] { ("--chapter", "3"), ("--count", "12"), ("--paper", "Letter"), ("--ink", "GREY") }, out var error)!;
        Assert.Null(error);
        Assert.Equal((3, 12, SheetPaper.Letter, SheetInk.Grey), (o.chapter, o.count, o.paper, o.ink));
    }
}
