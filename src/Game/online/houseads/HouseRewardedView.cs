/*
 * Plays the rewarded clip as a scene that is built once and then posed anew on every tick.
 * HouseAdView.Open sets the provider and art before it calls Build, and the base Update advances
 * age before it calls Tick. Positions are worked out from age alone, so a long gap between frames
 * moves the scene to the right place instead of slowing it. The skip button and the back key end
 * the clip without a reward; only Tick reaching the full length grants one.
 */
#pragma warning disable RS0030 // a fixed seed of its own: the balloons sit in the same places every time
using PictureSudoku.Engine.UI;

namespace PictureSudoku.Game.online.houseads;

/// <summary>
/// The rewarded clip: balloons rise and the game's pictures dance while a ring counts the seconds down. Watched
/// to its end it grants the reward; its close button ends it early without one.
/// </summary>
internal sealed class HouseRewardedView : HouseAdView
{
    /// <summary>
    /// x is the middle of the balloon's sideways sway, speed is in canvas units per second, and
    /// phase shifts both its starting height and its sway.
    /// </summary>
    private readonly List<(RectTransform rt, float speed, float phase, float x)> balloons = new();
    private readonly List<(RectTransform rt, Vector2 home, float phase)> dancers = new();
    private CountdownRing ring = null!;
    private RectTransform sun = null!;
    private CanvasGroup all = null!;

    protected override void Build()
    {
        all = gameObject.AddComponent<CanvasGroup>();
        var sky = HouseAdUi.Add<Shape>(transform, "sky", 0, 0, 0, 0);
        HouseAdUi.Stretch(sky);
        sky.cornerRadius = 0;
        sky.color = new Color(0.55f, 0.82f, 0.98f);
        var ground = HouseAdUi.Panel(transform, "hill", 0, -1250, 2600, 1200, new Color(0.56f, 0.85f, 0.45f), 600);
        ground.shapeType = Shape.Kind.Ellipse;
        ground.raycastTarget = false;

        var glow = HouseAdUi.Panel(transform, "sun", 0, 120, 760, 760, new Color(1f, 0.93f, 0.6f, 0.8f), 380);
        glow.shapeType = Shape.Kind.Ellipse;
        glow.raycastTarget = false;
        sun = glow.rectTransform;

        var random = new System.Random(7);
        // The count check also guards the remainder below against an empty list; fewer than ten
        // sprites are reused in turn.
        for (var i = 0; i < 10 && art.balloons.Count > 0; i++)
        {
            var img = HouseAdUi.Add<Image>(transform, "balloon" + i, 0, 0, 170, 230);
            img.sprite = art.balloons[i % art.balloons.Count];
            img.preserveAspect = true;
            img.raycastTarget = false;
            // Ten columns 92 apart, from -414 to 414, each shifted by up to 30 either way. The
            // random draws run in the order x, speed, phase, so adding or moving one changes the
            // whole layout.
            var x = -460f + 920f * (i + 0.5f) / 10f + (float)(random.NextDouble() * 60 - 30);
            balloons.Add((img.rectTransform, 150f + (float)random.NextDouble() * 130f, (float)random.NextDouble() * 6f, x));
        }

        var count = Math.Min(6, art.pictures.Count);
        for (var i = 0; i < count; i++)
        {
            // Spreads the tiles evenly around the sun's centre, starting at the top: four pictures
            // land at (0, 420), (-300, 120), (0, -180) and (300, 120).
            var a = MathF.PI / 2f + i * 2f * MathF.PI / count;
            var home = new Vector2(MathF.Cos(a) * 300f, 120f + MathF.Sin(a) * 300f);
            var tile = HouseAdUi.Panel(transform, "picture" + i, home.x, home.y, 230, 230, Color.white, 56);
            tile.shadowColor = new Color(0.1f, 0.2f, 0.35f, 0.28f);
            tile.shadowOffset = new Vector2(0, -10);
            tile.shadowSoftness = 18;
            tile.raycastTarget = false;
            var pic = HouseAdUi.Add<Image>(tile.transform, "pic", 0, 0, 190, 190);
            pic.sprite = art.pictures[i];
            pic.preserveAspect = true;
            pic.raycastTarget = false;
            dancers.Add((tile.rectTransform, home, i * 1.05f));
        }

        // A full-screen catcher keeps taps from reaching the game under the clip.
        var catcher = HouseAdUi.Add<Shape>(transform, "catcher", 0, 0, 0, 0);
        HouseAdUi.Stretch(catcher);
        catcher.color = Color.clear;
        HouseAdUi.AdMark(transform, art.adLabel, -440, 860);
        ring = CountdownRing.Add(transform, 420, 840, 150, provider.rewardedLength);
        // Added after the catcher so that it lies above it and gets its own taps.
        HouseAdUi.PictureButton(transform, "btnSkip", art.close, -420, 720, 120, () => End(false));
        all.alpha = 0f;
    }

    protected override void Tick()
    {
        all.alpha = MathF.Min(1f, age / 0.3f);
        ring.Show(age);
        var pulse = 1f + 0.05f * MathF.Sin(age * 3f);
        sun.localScale = new Vector3(pulse, pulse, 1f);
        foreach (var (rt, speed, phase, x) in balloons)
        {
            // Climbs from -1100 to 1300, then starts again at the bottom: with speed 200 and phase
            // 5, age 6 gives 2300 and y 1200, and half a second later the sum reaches 2400 and y
            // is back at -1100.
            var y = -1100f + (age * speed + phase * 220f) % 2400f;
            rt.anchoredPosition = new Vector2(x + MathF.Sin(age * 1.6f + phase) * 40f, y);
            rt.localRotationZ = MathF.Sin(age * 1.6f + phase) * 8f;
        }

        foreach (var (rt, home, phase) in dancers)
        {
            // The absolute value makes it a bounce: up to 70 above home, never below.
            var hop = MathF.Abs(MathF.Sin(age * 4f + phase)) * 70f;
            rt.anchoredPosition = new Vector2(home.x, home.y + hop);
            rt.localRotationZ = MathF.Sin(age * 3f + phase) * 14f;
            var s = 1f + 0.07f * MathF.Sin(age * 8f + phase);
            rt.localScale = new Vector3(s, s, 1f);
        }

        // Checked before the length, so a back press in the very frame the clip runs out still
        // ends it without the reward.
        if (Input.backKeyDown)
        {
            End(false);
            return;
        }

        if (age >= provider.rewardedLength) End(true);
    }
}
