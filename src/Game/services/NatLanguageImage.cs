namespace PictureSudoku.Game.services;

/// <summary>
/// Fills a UI image with the picture of its key in the current language, and again whenever the language
/// changes. Which picture a key means is up to <see cref="GetSpriteName"/>; without it the image stays as it is.
/// </summary>
public class NatLanguageImage : Behaviour
{
    static NatLanguageImage() => ResetRegistry.RegisterInitialValues(typeof(NatLanguageImage));

    /// <summary>Turns an image key into a resource path; shared by every instance.</summary>
    public static Func<string, string>? GetSpriteName;

    public string key = string.Empty;
    public Image? img;

    private readonly Action<object?> refresh;

    public NatLanguageImage() => refresh = _ => Agree();

    protected override void Awake()
    {
        Agree();
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, refresh);
    }

    protected override void OnDestroy() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, refresh);

    public virtual void Agree()
    {
        if (!img.IsAlive()) img = GetComponent<Image>();
        if (GetSpriteName == null || !img.IsAlive()) return;
        var path = GetSpriteName(key);
        var sprite = string.IsNullOrEmpty(path) ? null : AssetsManager.inst.Load<Sprite>(path);
        if (sprite == null) return;
        img.sprite = sprite;
        img.SetNativeSize();
    }
}
