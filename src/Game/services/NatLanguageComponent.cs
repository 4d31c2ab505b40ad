namespace PictureSudoku.Game.services;

/// <summary>Fills a text label with the text of its key in the current language, and again whenever the language changes.</summary>
public class NatLanguageComponent : Behaviour
{
    public string key = string.Empty;
    public Text? txt;

    private readonly Action<object?> refresh;

    public NatLanguageComponent() => refresh = _ => Agree();

    protected override void Awake()
    {
        Agree();
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, refresh);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, refresh);

    public virtual void Agree()
    {
        if (!txt.IsAlive()) txt = GetComponent<Text>();
        // A component added in code gets its key afterwards; there is nothing to look up yet.
        if (!txt.IsAlive() || string.IsNullOrEmpty(key)) return;
        txt.text = LanguageManager.GetTxt(key);
    }
}
