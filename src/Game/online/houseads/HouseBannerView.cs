using PictureSudoku.Engine.UI;

namespace PictureSudoku.Game.online.houseads;

/// <summary>The banner: a strip along the bottom showing one of the maker's games, the next every few seconds.</summary>
internal sealed class HouseBannerView : HouseAdView
{
    /// <summary>The strip's height in pixels of the 1080×1920 reference canvas; screens that show a banner keep it clear.</summary>
    public const float Height = HouseAdProvider.BannerHeight;

    // The shown game fades in over its first FadeInTime seconds (alpha 0.2 + 4 per second) and out over the last FadeOutTime.
    private const float FadeInTime = 0.2f;
    private const float FadeOutTime = 0.25f;

    private RectTransform strip = null!;
    private CanvasGroup fade = null!;
    private int index;
    private float shownAt;
    private bool counted;

    protected override void Build()
    {
        var bar = HouseAdUi.Add<Shape>(transform, "banner", 0, 0, 0, Height);
        strip = (RectTransform)bar.transform;
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        strip.sizeDelta = new Vector2(0, Height);
        bar.color = HouseAdUi.Cream;
        bar.cornerRadius = 0;
        bar.outlineColor = HouseAdUi.Sun;
        bar.outlineWidth = 6;
        bar.shadowColor = new Color(0, 0, 0, 0.22f);
        bar.shadowOffset = new Vector2(0, 6);
        bar.shadowSoftness = 18;
        var button = bar.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Open(ads[index]));
        fade = bar.gameObject.AddComponent<CanvasGroup>();
        Fill();
        counted = true;
        provider.BannerOpened();
    }

    protected override void OnDestroy()
    {
        if (!counted) return;
        counted = false;
        provider.BannerClosed();
    }

    private void Fill()
    {
        for (var i = strip.childCount - 1; i >= 0; i--) Destroy(strip.GetChild(i).gameObject);
        var ad = ads[index];
        var content = HouseAdUi.Add<RectTransform>(strip, "content", 0, 0, 0, 0);
        HouseAdUi.Stretch(content);
        HouseAdUi.IconTile(content, ad.icon, -440, 0, 124);
        // Asked now, so the next game's icon is there by its turn.
        _ = ads[(index + 1) % ads.Count].icon;
        HouseAdUi.Label(content, "title", ad.title, -30, 4, 560, 100, 54, HouseAdUi.Ink, TextAnchor.MiddleLeft);
        HouseAdUi.AdMark(content, art.adLabel, -492, 54);
        var get = HouseAdUi.GreenButton(content, art.installLabel, 400, 0, 210, 100, () => Open(ad));
        get.gameObject.name = "btnGet";
        shownAt = age;
    }

    /// <summary>Still between its fade-in and the next game's fade: nothing to do until that fade begins.</summary>
    public override float SecondsToNextTick()
    {
        if (ads.Count < 2) return float.PositiveInfinity;
        var shown = age - shownAt;
        var fadeOut = provider.bannerRotation - FadeOutTime;
        return shown < FadeInTime || shown >= fadeOut ? 0f : fadeOut - shown;
    }

    protected override void Tick()
    {
        if (ads.Count < 2) return;
        var shown = age - shownAt;
        // The next game fades in over the last half second of the rotation.
        fade.alpha = shown > provider.bannerRotation - FadeOutTime ? MathF.Max(0.2f, (provider.bannerRotation - shown) * 4f) : MathF.Min(1f, 0.2f + shown * 4f);
        if (shown < provider.bannerRotation) return;
        index = (index + 1) % ads.Count;
        Fill();
    }
}
