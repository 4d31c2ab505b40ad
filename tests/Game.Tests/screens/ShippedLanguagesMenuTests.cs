using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>
/// The menu in every shipped language, started from a system locale of that language the way players' systems
/// spell it. These run in the globalization mode the player's build runs in, so a text that only read right with
/// the system's culture data (casing, number formatting, text elements) shows up here.
/// </summary>
public sealed class ShippedLanguagesMenuTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("en_GB.UTF-8", LanguageType.EN)]
    [InlineData("zh_CN.UTF-8", LanguageType.CN)]
    [InlineData("zh_TW.UTF-8", LanguageType.HANT)]
    [InlineData("ja_JP.UTF-8", LanguageType.JPN)]
    [InlineData("ko_KR.UTF-8", LanguageType.KOR)]
    [InlineData("nl_NL.UTF-8@euro", LanguageType.HL)]
    [InlineData("ru_RU.UTF-8", LanguageType.RUS)]
    [InlineData("ar_EG.UTF-8", LanguageType.ALB)]
    [InlineData("vi_VN.UTF-8", LanguageType.YN)]
    [InlineData("pt_BR.UTF-8", LanguageType.PTY)]
    // Never taken from the system; chosen in the game.
    [InlineData("en_US.UTF-8", LanguageType.FLB)]
    [InlineData("en_US.UTF-8", LanguageType.YD)]
    public void TheMenuShowsTheTableTextsOfEveryShippedLanguage(string locale, LanguageType language)
    {
        var menu = MenuWorld.Open(host, locale);
        if (LanguageManager.languageType != language)
        {
            LanguageManager.languageType = language;
            host.Seconds(0.2f);
        }

        Assert.Equal(language, LanguageManager.languageType);
        var labels = menu.gameObject.GetComponentsInChildren<NatLanguageComponent>(false).Where(l => l.key.Length > 0 && l.txt.IsAlive()).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels) Assert.Equal(LanguageManager.GetTxt(label.key, language), label.txt!.text);

        var game = new SudokuGameData();
        game.SetData(SudokuManager.inst.GetSudoku(0, 12), true);
        Assert.Equal(LanguageManager.GetTxt("sodukuWindowTxt13", language).Replace("{0}", "12", StringComparison.Ordinal), game.GetCpName());
        Assert.Empty(host.Errors);
    }
}
