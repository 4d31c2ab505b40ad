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
    [InlineData("https://-0аpple.com/")] // no ASCII form: the opener would get the look-alike as it is
    [InlineData("http://0x7f2ץ00001:631/admin")] // not a name by IDN rules: asking for its ASCII form threw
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
    [InlineData("http://example.com:8080/a;b&c=$(reboot)|`id`'\"")]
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

    [Theory]
    [InlineData("https://аpple.com/", "https://xn--pple-43d.com/")]
    [InlineData("https://bücher.example:8443/ü?q=ö#x", "https://xn--bcher-kva.example:8443/%C3%BC?q=%C3%B6#x")]
    [InlineData("https://example.com/", "https://example.com/")]
    public void AnInternationalHostName_GoesToTheOpenerInPunycode(string url, string handed)
    {
        Assert.True(opener.Open(url));
        var info = Assert.Single(started);
        Assert.Equal(handed, OperatingSystem.IsWindows() ? info.FileName : info.ArgumentList.Single());
    }

    [Theory]
    [InlineData("http://127.0.0.1:631/admin")]
    [InlineData("http://0x7f000001/")]
    [InlineData("http://2130706433/")]
    [InlineData("http://127.1/")]
    [InlineData("http://localhost:8080/")]
    [InlineData("http://app.localhost./")]
    [InlineData("http://[::1]/")]
    [InlineData("http://[::1%251]/")] // a zone: compared with it, the address was not loopback
    [InlineData("http://[::%251]/fff:10")]
    [InlineData("http://[::127.0.0.1]/")]
    [InlineData("Http://[::ffff:1%9]/")] // opened without its zone, it was the IPv4-compatible ::255.255.0.1
    [InlineData("http://[::ffff:192.168.1.1]/")]
    [InlineData("http://[fe80::1]/")]
    [InlineData("http://[fd00::1]/")]
    [InlineData("http://169.254.169.254/latest/meta-data/")]
    [InlineData("http://10.0.0.1/")]
    [InlineData("http://172.16.5.4/")]
    [InlineData("http://192.168.0.1/")]
    [InlineData("http://100.64.0.1/")]
    [InlineData("http://0.0.0.0/")]
    [InlineData("http://router/")]
    [InlineData("http://printer.local/")]
    [InlineData("http://nas.home.arpa/")]
    public void ALinkToThisMachineOrItsNetwork_IsRefused_UnlessTheServerIsOnOne(string url)
    {
        var console = Debug.ConsoleOutput;
        Debug.ConsoleOutput = false;
        try
        {
            Assert.False(opener.Open(url));
            Assert.Empty(started);
            opener.allowPrivateHosts = true;
            Assert.True(opener.Open(url));
            Assert.Single(started);
        }
        finally
        {
            Debug.ConsoleOutput = console;
        }
    }

    [Theory]
    [InlineData("http://172.32.0.1/")]
    [InlineData("http://192.169.0.1/")]
    [InlineData("http://8.8.8.8/")]
    [InlineData("http://[2001:db8::1]/")]
    [InlineData("https://local.example.com/")]
    public void ALinkToAPublicHost_IsOpened(string url) => Assert.True(opener.Open(url));
}
