/*
 * Keeps the print choices in one SheetOptions object and turns them into a PDF on request. Bind
 * finds the widgets and attaches the taps; each tap changes an option or the count step and then
 * calls Fresh, which redraws the page from that state. Fresh also copies the chosen count into the
 * options, so it has to run before Print, as it does when the window is shown.
 */
using System.Globalization;
using PictureSudoku.Game.print;

namespace PictureSudoku.Game.screens.parents;

/// <summary>
/// The corner's print page: a chapter, how many puzzles, the paper and the ink, and the button that writes the
/// sheets into "Printouts" in the data folder and opens them with the system's viewer; the page says where the file is.
/// </summary>
public sealed class CornerPrint
{
    public const string Folder = "Printouts";

    /// <summary>
    /// Ascending, so that less and more move one entry down or up. It must keep the 4, because
    /// countStep starts at that entry's index.
    /// </summary>
    private static readonly int[] Counts = [1, 2, 4, 6, 8, 12, 16, 24, 32];

    public readonly SheetOptions options = new() { paper = DefaultPaper(Application.systemLocale) };

    /// <summary>
    /// An index into Counts, not a number of puzzles: it starts at 2, which selects 4.
    /// </summary>
    private int countStep = Array.IndexOf(Counts, 4);
    private Text? chapter;
    private Text? count;
    private Text? status;
    private GameObject? a4, letter, colour, grey;

    /// <summary>The last sheets written, or null.</summary>
    public string? lastFile { get; private set; }

    /// <summary>Letter in the Americas that use it, A4 everywhere else.</summary>
    public static SheetPaper DefaultPaper(string? locale)
    {
        // Takes the second part of the locale: "en_US.UTF-8" loses ".UTF-8", splits into "en" and
        // "US", and gives Letter. A null locale or a bare "en" has no region and falls to A4.
        var region = locale?.Split('.')[0].Split('_', '-').Skip(1).FirstOrDefault()?.ToUpperInvariant();
        return region is "US" or "CA" or "MX" or "PH" ? SheetPaper.Letter : SheetPaper.A4;
    }

    public void Bind(Window w)
    {
        const string page = "pages/print/";
        chapter = ScreenWidgets.Find<Text>(w, page + "rowChapter/txt");
        count = ScreenWidgets.Find<Text>(w, page + "rowCount/txt");
        status = ScreenWidgets.Find<Text>(w, page + "status");
        a4 = ScreenWidgets.FindObject(w, page + "rowPaper/chipA4/on");
        letter = ScreenWidgets.FindObject(w, page + "rowPaper/chipLetter/on");
        colour = ScreenWidgets.FindObject(w, page + "rowInk/chipColour/on");
        grey = ScreenWidgets.FindObject(w, page + "rowInk/chipGrey/on");
        w.SetOnClick(ScreenWidgets.Find<NatClickComponent>(w, page + "rowChapter/btnPrev"), () => Chapter(-1), 0f);
        w.SetOnClick(ScreenWidgets.Find<NatClickComponent>(w, page + "rowChapter/btnNext"), () => Chapter(1), 0f);
        w.SetOnClick(ScreenWidgets.Find<NatClickComponent>(w, page + "rowCount/btnLess"), () => Count(-1), 0f);
        w.SetOnClick(ScreenWidgets.Find<NatClickComponent>(w, page + "rowCount/btnMore"), () => Count(1), 0f);
        CornerTaps.OnTap(w, page + "rowPaper/chipA4", () => Set(() => options.paper = SheetPaper.A4));
        CornerTaps.OnTap(w, page + "rowPaper/chipLetter", () => Set(() => options.paper = SheetPaper.Letter));
        CornerTaps.OnTap(w, page + "rowInk/chipColour", () => Set(() => options.ink = SheetInk.Colour));
        CornerTaps.OnTap(w, page + "rowInk/chipGrey", () => Set(() => options.ink = SheetInk.Grey));
        CornerTaps.OnTap(w, page + "btnPrint", () => Print());
    }

    private void Set(Action change)
    {
        change();
        Fresh();
    }

    private void Chapter(int step)
    {
        var chapters = SudokuManager.inst.cps?.Count ?? 1;
        // Stops at the first and last chapter instead of wrapping. The inner Max keeps the upper
        // bound at 0 when there are no chapters, since Math.Clamp throws if the maximum is below
        // the minimum.
        options.chapter = Math.Clamp(options.chapter + step, 0, Math.Max(0, chapters - 1));
        Fresh();
    }

    private void Count(int step)
    {
        countStep = Math.Clamp(countStep + step, 0, Counts.Length - 1);
        Fresh();
    }

    public void Fresh()
    {
        options.count = Counts[countStep];
        // A chapter number with no entry shows as an empty name.
        UtilsWidget.SetText(chapter, SudokuManager.inst.cps?.GetValueOrDefault(options.chapter)?.LocalName ?? string.Empty);
        UtilsWidget.SetText(count, options.count.ToString(CultureInfo.InvariantCulture));
        if (a4.IsAlive()) a4.SetActive(options.paper == SheetPaper.A4);
        if (letter.IsAlive()) letter.SetActive(options.paper == SheetPaper.Letter);
        if (colour.IsAlive()) colour.SetActive(options.ink == SheetInk.Colour);
        if (grey.IsAlive()) grey.SetActive(options.ink == SheetInk.Grey);
    }

    /// <summary>Writes the sheets and hands them to the system's viewer; the status line says where they went.</summary>
    public void Print()
    {
        // Taken anew for each print, so the seed does not stay fixed while the window is open.
        options.seed = Environment.TickCount;
        // Invariant formatting keeps the digits and calendar the same in every language, and the
        // time has no colons, which some file systems refuse.
        var name = "picture-sudoku-" + options.chapter.ToString(CultureInfo.InvariantCulture) + "-"
            + Time.now().ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture) + ".pdf";
        var file = Path.Combine(Application.persistentDataPath, Folder, name);
        // A negative result means failure: the reason goes to the status line, lastFile keeps the
        // previous success, and no viewer opens.
        if (SheetPrinter.Print(options, file, out var error) < 0)
        {
            UtilsWidget.SetText(status, LanguageManager.GetTxt("printFailed") + "\n" + error);
            return;
        }

        lastFile = file;
        UtilsWidget.SetText(status, LanguageManager.GetTxt("printSaved") + "\n" + file);
        Platform.urlOpener.OpenDocument(file);
    }
}
