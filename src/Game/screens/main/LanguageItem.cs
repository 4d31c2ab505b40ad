namespace PictureSudoku.Game.screens.main;

/// <summary>One language of the picker: its own name, marked while it is the current language.</summary>
public class LanguageItem : ListItem
{
    public Text? label;
    public GameObject? current;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        if (_data is not LanguageType type) return;
        var entry = LanguageWindow.Languages.FirstOrDefault(l => l.type == type);
        UtilsWidget.SetText(label, entry.name ?? type.ToString());
        if (current.IsAlive()) current.SetActive(LanguageManager.languageType == type);
    }
}
