/*
 * Runs the built desktop app as a child process and judges it by exit code, output text and the
 * PDF it leaves in the test's own folder. The refusal tests stop at the exit code and message. The
 * page test goes on from a successful run to check page sizes in the raw PDF, then has pdftoppm
 * turn one page into a PNG for comparison with a stored reference.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using PictureSudoku.Tests.Shared;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// <c>--print-sheets</c> from the command line, as a parent's script would call it: bad values stop with exit 2 and
/// say why, good ones write the PDF, whose pages (rendered by poppler, as a viewer would) are approved pictures.
/// </summary>
public class PrintSheetsTests : WindowTestFolder
{
    /// <summary>
    /// Null when neither path exists, which skips the page test; PATH is not searched.
    /// </summary>
    private static string? Pdftoppm => new[] { "/usr/bin/pdftoppm", "/usr/local/bin/pdftoppm" }.FirstOrDefault(File.Exists);

    private DesktopApp.Result Print(params string[] args) =>
        DesktopApp.Run(false, ["--data-dir", Path.Combine(dir, "data"), .. args]);

    [SkippableTheory]
    [InlineData("--count 0", "--count: \"0\" is not a number of puzzles from 1 to 100")]
    [InlineData("--count many", "--count: \"many\" is not a number of puzzles")]
    [InlineData("--paper a5", "--paper: \"a5\" is not a4 or letter")]
    [InlineData("--ink blue", "--ink: \"blue\" is not colour or grey")]
    [InlineData("--chapter 9", "--chapter 9: there is no such chapter (0 to 5)")]
    [InlineData("--chapter", "--chapter needs a value")]
    [InlineData("--frames x", "--frames")]
    public void ABadValue_StopsWithExitTwo_AndSaysWhy(string extra, string message)
    {
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        var file = Path.Combine(dir, "sheets.pdf");
        // The extra words go last, so a lone "--chapter" ends the command line with no value after
        // it, while "--count 0" becomes two arguments.
        var run = Print(["--print-sheets", file, .. extra.Split(' ')]);
        Assert.True(run.exitCode == 2, run.output);
        Assert.Contains(message, run.output, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    [SkippableFact]
    public void AFileNameThatIsNotAPdf_IsRefused()
    {
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        var run = Print("--print-sheets", Path.Combine(dir, "sheets.txt"));
        Assert.Equal(2, run.exitCode);
        Assert.Contains("must end in .pdf", run.output, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("en_US", "colour", "a4", "print/sheet-en-a4-colour", 1)]
    [InlineData("ar", "grey", "letter", "print/sheet-ar-letter-grey", 1)]
    [InlineData("zh_CN", "colour", "a4", "print/sheet-zh-answers", 3)]
    public void ThePrintedPages_ShowTheBoardsAndTheirPieces(string lang, string ink, string paper, string reference, int page)
    {
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        DesktopApp.SkipUnless(Pdftoppm != null, "poppler's pdftoppm is not installed: nothing renders the PDF");
        var file = Path.Combine(dir, "sheets.pdf");
        var run = Print("--print-sheets", file, "--lang", lang, "--chapter", "1", "--count", "5", "--ink", ink, "--paper", paper);
        Assert.True(run.exitCode == 0, run.output);
        Assert.Contains("wrote 3 pages to " + file, run.output, StringComparison.Ordinal);
        // Latin-1 maps each byte to one character, so binary streams in the PDF cannot break the
        // text search. Sizes are compared as written, in points, so a change in number formatting
        // fails too.
        var sizes = Regex.Matches(File.ReadAllText(file, System.Text.Encoding.Latin1), @"/MediaBox \[0 0 ([0-9.]+) ([0-9.]+)\]").Select(m => m.Groups[1].Value + "x" + m.Groups[2].Value);
        Assert.Equal(Enumerable.Repeat(paper == "a4" ? "595.27997x841.88" : "612x792", 3), sizes);

        var png = Path.Combine(dir, "page");
        // -singlefile leaves the page number out of the output name, giving page.png. At 48 dpi a
        // letter page 612 points wide becomes 612 × 48 / 72 = 408 pixels.
        var render = Process.Start(new ProcessStartInfo(Pdftoppm!, ["-r", "48", "-png", "-singlefile", "-f", page.ToString(), "-l", page.ToString(), file, png]))!;
        render.WaitForExit(60_000);
        // If the renderer is still running after the minute, reading ExitCode throws, which also
        // fails the test.
        Assert.Equal(0, render.ExitCode);
        ReferenceImages.Check(Screenshots.Png(png + ".png"), reference);
    }
}
