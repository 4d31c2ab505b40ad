using PictureSudoku.Engine.UI;

namespace PictureSudoku.Game.online.houseads;

/// <summary>
/// The interstitial: a full-screen card of another game. Its close button appears after a few seconds; until
/// then a ring counts them down in its place. The card's button closes the ad, then opens the game's page: whatever
/// the game puts in the way first (a parent gate) is a window of the app, and must not wait behind the card.
/// </summary>
internal sealed class HouseInterstitialView : HouseAdView
{
    private CountdownRing ring = null!;
    private GameObject closeButton = null!;
    private RectTransform card = null!;

    protected override void Build()
    {
        var ad = ads[0];
        var dim = HouseAdUi.Add<Shape>(transform, "dim", 0, 0, 0, 0);
        HouseAdUi.Stretch(dim);
        dim.cornerRadius = 0;
        dim.color = new Color(0.106f, 0.165f, 0.29f, 0.82f);

        var face = HouseAdUi.Panel(transform, "card", 0, 0, 900, 1320, HouseAdUi.Cream, 72);
        face.outlineColor = HouseAdUi.Sun;
        face.outlineWidth = 12;
        face.shadowColor = HouseAdUi.Shadow;
        face.shadowOffset = new Vector2(0, -18);
        face.shadowSoftness = 36;
        card = face.rectTransform;

        var glow = HouseAdUi.Panel(card, "glow", 0, 180, 700, 700, new Color(1f, 0.9f, 0.55f, 0.55f), 350);
        glow.shapeType = Shape.Kind.Ellipse;
        glow.raycastTarget = false;
        HouseAdUi.IconTile(card, ad.icon, 0, 180, 520);
        HouseAdUi.Label(card, "title", ad.title, 0, -220, 800, 140, 76, HouseAdUi.Ink);
        HouseAdUi.GreenButton(card, art.installLabel, 0, -460, 560, 170, () =>
        {
            End(false);
            Open(ad);
        });
        HouseAdUi.AdMark(card, art.adLabel, -360, 600);

        ring = CountdownRing.Add(card, 370, 580, 110, provider.interstitialCloseDelay);
        closeButton = HouseAdUi.PictureButton(card, "btnClose", art.close, 370, 580, 130, () => End(false)).gameObject;
        closeButton.SetActive(false);
        card.localScale = new Vector3(0.85f, 0.85f, 1f);
    }

    protected override void Tick()
    {
        // A short pop-in, then the countdown to the close button.
        var pop = MathF.Min(1f, age / 0.25f);
        var s = 0.85f + 0.15f * (1f - (1f - pop) * (1f - pop));
        card.localScale = new Vector3(s, s, 1f);
        ring.Show(age);
        if (age >= provider.interstitialCloseDelay && !closeButton.activeSelf)
        {
            closeButton.SetActive(true);
            ring.gameObject.SetActive(false);
        }

        if (closeButton.activeSelf && Input.backKeyDown) End(false);
    }
}
