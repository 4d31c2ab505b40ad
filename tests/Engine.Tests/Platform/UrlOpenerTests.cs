using System.Diagnostics;

namespace PictureSudoku.Engine.Tests.Platform;

/// <summary>Only absolute web addresses reach the system opener, and then as one argument, never a command line.</summary>
public sealed class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> started = new();
    private readonly SystemUrlOpener opener;

    public UrlOpenerTests() => opener = new SystemUrlOpener(info =>
    {
        started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.example")]
    [InlineData("/relative/page")]
    [InlineData("www.example.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://exa\tmple.com/")]
    [InlineData("https://example.com/\u200B")]
    [InlineData("https://user:pw@example.com/")]
    [InlineData("http://")]
    [InlineData("")]
    [InlineData(null)]
    public void WhatIsNotAnAbsoluteWebAddress_IsRefused(string? url)
    {
        var console = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            Assert.False(opener.Open(url));
        }
        finally
        {
            Debug.ConsoleOutput = console;
        }

        Assert.Empty(started);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.picturesudoku.kids")]
    [InlineData("http://127.0.0.1:8080/a;b&c=$(reboot)|`id`'\"")]
    public void AWebAddress_IsHandedOverAsOneArgument_WithoutAShell(string url)
    {
        Assert.True(opener.Open(url));
        var info = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            Assert.Equal(new Uri(url).AbsoluteUri, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal(new[] { new Uri(url).AbsoluteUri }, info.ArgumentList);
            Assert.Equal(string.Empty, info.Arguments);
        }
    }

    [Theory]
    [InlineData("sheets.pdf")]
    [InlineData("missing.pdf")]
    [InlineData("run.sh")]
    [InlineData("sheets.PDF.desktop")]
    [InlineData("a\nb.pdf")]
    [InlineData("")]
    [InlineData(null)]
    public void ADocumentThatIsNotAnExistingPdfAtAnAbsolutePath_IsRefused(string? name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "opener-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var console = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            foreach (var f in new[] { "run.sh", "sheets.PDF.desktop" }) File.WriteAllText(Path.Combine(dir, f), "x");
            File.WriteAllText(Path.Combine(dir, "sheets.pdf"), "%PDF");
            // "sheets.pdf" itself is given relative: only the absolute path of a PDF may be opened.
            var path = name is null or "" or "sheets.pdf" ? name : Path.Combine(dir, name);
            Assert.False(opener.OpenDocument(path));
        }
        finally
        {
            Debug.ConsoleOutput = console;
            Directory.Delete(dir, true);
        }

        Assert.Empty(started);
    }

    [Fact]
    public void APdfTheAppWrote_IsHandedOverAsOneArgument_WithoutAShell()
    {
        var dir = Path.Combine(Path.GetTempPath(), "opener-" + Guid.NewGuid().ToString("N"), "a;b $(id)");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "sheets.pdf");
        File.WriteAllText(file, "%PDF");
        try
        {
            Assert.True(opener.OpenDocument(file));
            var info = Assert.Single(started);
            if (!OperatingSystem.IsWindows())
            {
                Assert.False(info.UseShellExecute);
                Assert.Equal(new[] { file }, info.ArgumentList);
                Assert.Equal(string.Empty, info.Arguments);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }
}
