using System.Globalization;

namespace PictureSudoku.Game.services;

/// <summary>
/// Chooses the interface language once (device language, or the user's stored choice, or the "languageSet"
/// resource) and turns text keys into texts of that language. A key the table lacks comes back unchanged, so a
/// Simplified Chinese key shows as written. Look-ups initialise the service, so they work before start-up too.
/// </summary>
public sealed class LanguageManager : SingerObject<LanguageManager>
{
    public const string OnLanguageChangeKey = "OnLanguageChange";
    public const string LanguageTypeKey = "_languageType";
    public const string LanguageChangedKey = "_language_changeed";

    /// <summary>When set, gives the text of a key the table holds, in place of the column choice.</summary>
    public Func<string, LanguageType, string>? GetTxtLogic;

    /// <summary>Called when the language is changed.</summary>
    public Action? OnLanguageChange;

    public readonly Dictionary<string, Language> languages = new(StringComparer.Ordinal);
    public bool isInit;
    public bool UseSystemLanguage = true;
    public bool CanChangeWhenUseSystem = true;

    private LanguageType current;

    /// <summary>The current language. Setting it stores the choice and raises "OnLanguageChange".</summary>
    public static LanguageType languageType
    {
        get
        {
            inst.Init();
            return inst.current;
        }
        set => inst.SetLanguage(value);
    }

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        if (UseSystemLanguage)
        {
            LanguageChecker.inst.Init();
            current = LanguageChecker.inst.lt;
            if (CanChangeWhenUseSystem && PlayerPrefs.GetInt(LanguageChangedKey) == 1)
                current = (LanguageType)PlayerPrefs.GetInt(LanguageTypeKey, 0);
        }
        else
        {
            var text = AssetsManager.inst.LoadText("languageSet", "0");
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fallback))
            {
                Debug.LogError("languageSet does not hold a language number: " + text);
                fallback = 0;
            }

            current = (LanguageType)PlayerPrefs.GetInt(LanguageTypeKey, fallback);
        }

        languages.Clear();
        foreach (var row in LanguageList.inst.list)
        {
            if (row.key != null) languages[row.key] = row;
        }

        ApplyHanVariant(current);
    }

    /// <summary>Han characters take the regional forms of the chosen language (the same code points differ).</summary>
    private static void ApplyHanVariant(LanguageType type)
    {
        switch (type)
        {
            case LanguageType.CN: FontLibrary.hanVariant = HanVariant.SimplifiedChinese; break;
            case LanguageType.HANT: FontLibrary.hanVariant = HanVariant.TraditionalChinese; break;
            case LanguageType.JPN: FontLibrary.hanVariant = HanVariant.Japanese; break;
            case LanguageType.KOR: FontLibrary.hanVariant = HanVariant.Korean; break;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string GetTxt(string? key) => GetTxt(key, languageType);

    /// <summary>The text of <paramref name="key"/> in <paramref name="type"/>; the key itself when the table lacks it.</summary>
    public static string GetTxt(string? key, LanguageType type)
    {
        var manager = inst;
        manager.Init();
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("string.IsNullOrEmpty (key)");
            return string.Empty;
        }

        if (!manager.languages.TryGetValue(key, out var row)) return key;
        if (manager.GetTxtLogic != null) return manager.GetTxtLogic(key, type);
        return row.Column(type) ?? string.Empty;
    }

    private void SetLanguage(LanguageType value)
    {
        Init();
        current = value;
        PlayerPrefs.SetInt(LanguageTypeKey, (int)value);
        PlayerPrefs.SetInt(LanguageChangedKey, 1);
        ApplyHanVariant(value);
        OnLanguageChange?.Invoke();
        EventBroader.inst.BroadEvent(OnLanguageChangeKey, null);
    }
}
