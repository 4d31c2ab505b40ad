using System.Globalization;
using SkiaSharp;

namespace PictureSudoku.Game.print;

/// <summary>
/// Makes the printable sheets as a PDF: the puzzles with their pictures to cut out, then the answers, smaller,
/// on the last pages. Texts are in the player's language. The file is written whole or not at all.
/// </summary>
public static class SheetPrinter
{
    /// <summary>Half an inch all round: inside what any home printer can reach.</summary>
    public const float Margin = 36f;

    private const float Header = 34f;
    private const float Footer = 18f;
    private const float Gutter = 18f;
    private const float LabelHeight = 18f;
    private const float HintHeight = 14f;
    private const float MaxCell = 72f;
    private const int AnswerColumns = 4;

    /// <summary>
    /// Prints the sheets of <paramref name="o"/> to <paramref name="file"/> and gives the number of pages, or −1
    /// with <paramref name="error"/> saying why (no such chapter, the file could not be written).
    /// </summary>
    public static int Print(SheetOptions o, string file, out string? error)
    {
        var puzzles = SheetPuzzles.Pick(o, out error);
        if (puzzles == null) return -1;
        return Print(o, puzzles, file, out error);
    }

    /// <summary>Prints <paramref name="puzzles"/> as chapter <see cref="SheetOptions.chapter"/>'s.</summary>
    public static int Print(SheetOptions o, IReadOnlyList<SheetPuzzle> puzzles, string file, out string? error)
    {
        error = null;
        var full = Path.GetFullPath(file);
        var temp = full + ".part";
        int pages;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new SKFileWStream(temp))
            {
                if (!stream.IsValid) throw new IOException("cannot write " + temp);
                var meta = new SKDocumentPdfMetadata { Title = Title(o), Creator = "Picture Sudoku", RasterDpi = 3600 };
                using var doc = SKDocument.CreatePdf(stream, meta) ?? throw new IOException("cannot make a PDF");
                using var art = new SheetArt(o.chapter, o.ink);
                pages = Draw(doc, o, puzzles, new SheetBoard(art, o.ink));
                doc.Close();
            }

            File.Move(temp, full, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            TryDelete(temp);
            error = "cannot write " + full + ": " + e.Message;
            Debug.LogError("print: " + error);
            return -1;
        }

        Debug.Log("print: " + puzzles.Count + " puzzles on " + pages + " pages in " + full);
        return pages;
    }

    private static int Draw(SKDocument doc, SheetOptions o, IReadOnlyList<SheetPuzzle> puzzles, SheetBoard board)
    {
        var (w, h) = o.PageSize;
        var content = Content(o);
        var places = SheetPages.Place(puzzles, content, Gutter);
        var puzzlePages = places.Count == 0 ? 0 : places[^1].page + 1;
        var answers = AnswerPages(puzzles, content);
        var total = puzzlePages + answers.Count;
        var inkColour = Ink(o);
        for (var page = 0; page < puzzlePages; page++)
        {
            var canvas = doc.BeginPage(w, h);
            Frame(canvas, o, Title(o), page, total);
            for (var i = 0; i < puzzles.Count; i++)
            {
                if (places[i].page == page) Block(canvas, board, puzzles[i], i + 1, places[i].rect, inkColour);
            }

            doc.EndPage();
        }

        for (var a = 0; a < answers.Count; a++)
        {
            var canvas = doc.BeginPage(w, h);
            Frame(canvas, o, LanguageManager.GetTxt("printAnswers"), puzzlePages + a, total);
            foreach (var (index, rect) in answers[a])
            {
                var p = puzzles[index];
                TextPainter.Draw(canvas, (index + 1).ToString(CultureInfo.InvariantCulture), new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 14f), 10f, inkColour, true);
                var cell = Math.Min(rect.Width, rect.Height - 16f) / p.side;
                var left = rect.Left + (rect.Width - cell * p.side) / 2f;
                board.Draw(canvas, p, p.solution, left, rect.Top + 16f, cell, true);
            }

            doc.EndPage();
        }

        return total;
    }

    private static string Title(SheetOptions o) =>
        LanguageManager.GetTxt("分享标题") + " · " + (SudokuManager.inst.GetCp(o.chapter)?.LocalName ?? string.Empty);

    private static SKColor Ink(SheetOptions o) => o.ink == SheetInk.Grey ? new SKColor(0x46, 0x46, 0x46) : new SKColor(0x3B, 0x4A, 0x6B);

    private static void Frame(SKCanvas canvas, SheetOptions o, string title, int page, int total)
    {
        var (w, h) = o.PageSize;
        var titleColour = o.ink == SheetInk.Grey ? new SKColor(0x46, 0x46, 0x46) : new SKColor(0xE8, 0x63, 0x2E);
        TextPainter.Draw(canvas, title, new SKRect(Margin, Margin, w - Margin, Margin + Header - 8f), 18f, titleColour, true);
        var numbers = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        TextPainter.Draw(canvas, numbers, new SKRect(Margin, h - Margin - Footer + 4f, w - Margin, h - Margin), 9f, Ink(o));
    }

    // A puzzle: its number (and its place in the chapter), the board, then its pictures to cut out, side by side.
    internal static void Block(SKCanvas canvas, SheetBoard board, SheetPuzzle p, int number, SKRect r, SKColor ink)
    {
        var label = number.ToString(CultureInfo.InvariantCulture);
        if (p.level > 0) label += " · " + string.Format(CultureInfo.InvariantCulture, LanguageManager.GetTxt("sodukuWindowTxt13"), p.level);
        TextPainter.Draw(canvas, label, new SKRect(r.Left, r.Top, r.Right, r.Top + LabelHeight), 12f, ink, true);

        var pieces = p.Pieces().OrderBy(n => n).ToList();
        var (perRow, cell) = PieceGrid(p.side, pieces.Count, r.Width, BlockRoom(r));

        var left = r.Left + (r.Width - cell * p.side) / 2f;
        var top = r.Top + LabelHeight + 2f;
        board.Draw(canvas, p, p.board, left, top, cell, false);

        var hintTop = top + cell * p.side + cell * 0.4f;
        TextPainter.Draw(canvas, LanguageManager.GetTxt("printCutOut"), new SKRect(r.Left, hintTop - HintHeight, r.Right, hintTop), 8f, ink);
        var stripLeft = r.Left + (r.Width - cell * Math.Min(perRow, pieces.Count)) / 2f;
        for (var i = 0; i < pieces.Count; i++)
        {
            board.Piece(canvas, pieces[i] + p.pictureOffset, stripLeft + i % perRow * cell, hintTop + 2f + i / perRow * cell, cell);
        }
    }

    /// <summary>The height a block has for its board, the gap under it and its rows of pieces, in cells.</summary>
    internal static float BlockRoom(SKRect block) => block.Height - LabelHeight - HintHeight - 6f;

    /// <summary>The content rectangle of a page of <paramref name="o"/>'s paper: inside the margins, header and footer.</summary>
    internal static SKRect Content(SheetOptions o)
    {
        var (w, h) = o.PageSize;
        return new SKRect(Margin, Margin + Header, w - Margin, h - Margin - Footer);
    }

    /// <summary>
    /// Pieces per row and the cell size for a board of <paramref name="side"/> with <paramref name="count"/> pieces
    /// under it, in a block <paramref name="width"/> wide with <paramref name="room"/> for the board (side cells),
    /// a gap of 0.4 cell and the rows of pieces: of every row length that fits, the one that gives the largest cells.
    /// </summary>
    internal static (int perRow, float cell) PieceGrid(int side, int count, float width, float room)
    {
        var best = (perRow: side, cell: 0f);
        for (var perRow = side; perRow <= Math.Max(side, count); perRow++)
        {
            var rows = (count + perRow - 1) / perRow;
            var cell = Math.Min(Math.Min(MaxCell, width / perRow), room / (side + rows + 0.4f));
            if (cell > best.cell) best = (perRow, cell);
        }

        return best;
    }

    // The answers page: small solved boards in rows of four, as many pages as they need.
    private static List<List<(int index, SKRect rect)>> AnswerPages(IReadOnlyList<SheetPuzzle> puzzles, SKRect content)
    {
        var pages = new List<List<(int, SKRect)>>();
        if (puzzles.Count == 0) return pages;
        var width = (content.Width - (AnswerColumns - 1) * Gutter) / AnswerColumns;
        var height = width + 16f;
        var rows = Math.Max(1, (int)((content.Height + Gutter) / (height + Gutter)));
        for (var i = 0; i < puzzles.Count; i++)
        {
            var slot = i % (rows * AnswerColumns);
            if (slot == 0) pages.Add(new List<(int, SKRect)>());
            var x = content.Left + slot % AnswerColumns * (width + Gutter);
            var y = content.Top + slot / AnswerColumns * (height + Gutter);
            pages[^1].Add((i, new SKRect(x, y, x + width, y + height)));
        }

        return pages;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("print: could not remove " + path + ": " + e.Message);
        }
    }
}
