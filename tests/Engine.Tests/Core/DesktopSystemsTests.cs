namespace PictureSudoku.Engine.Tests.Core;

/// <summary>Where the game keeps its files and which language it starts in, on each desktop system.</summary>
public class DesktopSystemsTests
{
    [Theory]
    // PICTURESUDOKU_DATA_DIR, XDG_DATA_HOME, HOME → expected on macOS (XDG is a Linux convention, not a Mac's)
    [InlineData(null, "/x", "/Users/kim", "/Users/kim/Library/Application Support/PictureSudoku")]
    [InlineData("/e", "/x", "/Users/kim", "/e")]
    public void MacSaves_GoToApplicationSupport(string? variable, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["PICTURESUDOKU_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, Application.DefaultPersistentDataPath(null, k => env.GetValueOrDefault(k), null, macOS: true));
    }

    [Theory]
    // LANG, the system's preferred languages (| between them) → the locale, and the game's language from it
    [InlineData(null, "zh-Hant-TW|en-US", "zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData(null, "zh-Hans-CN", "zh-Hans-CN", SystemLanguage.ChineseSimplified)]
    [InlineData(null, "xx-YY|ja-JP|en-US", "ja-JP", SystemLanguage.Japanese)]
    [InlineData(null, "xx-YY", "xx-YY", SystemLanguage.Unknown)]
    [InlineData(null, "", "en_US", SystemLanguage.English)]
    [InlineData("C", "ko-KR", "ko-KR", SystemLanguage.Korean)]
    [InlineData("de_DE.UTF-8", "ja-JP", "de_DE.UTF-8", SystemLanguage.German)]
    public void MacLanguage_ComesFromTheTerminalElseFromThePreferredLanguages(string? lang, string preferred, string expected, SystemLanguage language)
    {
        var asked = false;
        var list = preferred.Split('|', StringSplitOptions.RemoveEmptyEntries);
        var locale = Application.LocaleOnMac(k => k == "LANG" ? lang : null, () =>
        {
            asked = true;
            return list;
        });
        Assert.Equal(expected, locale);
        Assert.Equal(language, SystemLanguages.FromLocale(locale));
        Assert.Equal(lang is null or "C", asked);
    }

    [Theory]
    // the executable's folder, whether Contents/Resources/resources exists → where resources/ is looked for
    [InlineData("/Applications/PictureSudoku.app/Contents/MacOS/", true, "/Applications/PictureSudoku.app/Contents/Resources")]
    [InlineData("/Applications/PictureSudoku.app/Contents/MacOS/", false, "/Applications/PictureSudoku.app/Contents/MacOS")]
    [InlineData("/usr/lib/picturesudoku/", true, "/usr/lib/picturesudoku")]
    [InlineData("/home/kim/MacOS/", true, "/home/kim/MacOS")]
    public void Resources_AreFoundInAMacBundleAndBesideTheExecutable(string baseDir, bool bundled, string expected) =>
        Assert.Equal(expected, Application.InstallDirectory(baseDir, d => bundled && d.EndsWith("Contents/Resources/resources", StringComparison.Ordinal)));
}
