using PictureSudoku.Game.online;
using PictureSudoku.Game.screens.main;

namespace PictureSudoku.Game.screens.parents;

/// <summary>
/// The corner's settings page: sound, the language (the game's own picker), digits instead of pictures, no ads and
/// gentle mode. Each switch writes the game's own setting at once, so every screen follows it.
/// </summary>
public sealed class CornerSettings
{
    private readonly List<(CornerSwitch? view, Func<bool> read, Action<bool> write)> switches = new();
    private Text? language;

    public void Bind(Window w)
    {
        Add(w, "rowSound", () => SoundManager.inst.IsOpenSe, on => SoundManager.inst.IsOpenSe = on);
        Add(w, "rowNumbers", () => SudokuEntry.showDigits, on => SudokuEntry.settings.isShowNumber = on);
        Add(w, "rowNoAds", () => PlayerPrefs.GetInt(OnlineSettings.NoAdsKey, 0) == 1, on =>
        {
            PlayerPrefs.SetInt(OnlineSettings.NoAdsKey, on ? 1 : 0);
            // A banner already up goes at once; with ads allowed again the next screen that wants one shows it.
            if (on) AdsWrap.HideBanner();
        });
        Add(w, "rowGentle", () => GentleMode.isOn, on => GentleMode.isOn = on);
        language = ScreenWidgets.Find<Text>(w, "pages/settings/rowLanguage/value/txt");
        CornerTaps.OnTap(w, "pages/settings/rowLanguage", () => LanguageWindow.inst.Show());
    }

    private void Add(Window w, string row, Func<bool> read, Action<bool> write)
    {
        var view = ScreenWidgets.Find<CornerSwitch>(w, "pages/settings/" + row + "/switch");
        switches.Add((view, read, write));
        CornerTaps.OnTap(w, "pages/settings/" + row, () =>
        {
            write(!read());
            Fresh();
        });
    }

    /// <summary>Shows every setting as it is stored now.</summary>
    public void Fresh()
    {
        foreach (var (view, read, _) in switches) view?.Set(read());
        var current = LanguageWindow.Languages.FirstOrDefault(l => l.type == LanguageManager.languageType);
        UtilsWidget.SetText(language, current.name ?? LanguageManager.languageType.ToString());
    }
}
