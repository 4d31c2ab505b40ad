namespace PictureSudoku.Game.ui;

/// <summary>
/// Keeps the strip a banner ad covers along the bottom of the screen clear of what the player must reach: while a
/// banner shows, the bottom edge of each target moves up by the banner's height (a target of fixed height moves up
/// whole, a stretched one gives up that much of its bottom), and it goes back when the banner goes. The ad canvas
/// and the UI root share the 1080×1920 reference, so the banner's height is in the targets' own units.
/// </summary>
public class BannerClearance : Behaviour
{
    public List<RectTransform> targets = new();

    // The targets' offsets with no banner, taken before the first change.
    private readonly List<(RectTransform rt, Vector2 min, Vector2 max)> rest = new();
    private readonly Action onChange;
    private float applied;

    public BannerClearance() => onChange = () => Apply(Platform.bannerInset);

    protected override void OnEnable()
    {
        Platform.bannerInsetChanged += onChange;
        Apply(Platform.bannerInset);
    }

    protected override void OnDisable() => Platform.bannerInsetChanged -= onChange;

    /// <summary>Lifts the targets by <paramref name="inset"/> reference units above their resting place (0: at rest).</summary>
    public void Apply(float inset)
    {
        if (rest.Count == 0 && inset == 0f) return;
        if (rest.Count == 0)
        {
            foreach (var rt in targets)
            {
                if (rt.IsAlive()) rest.Add((rt, rt.offsetMin, rt.offsetMax));
            }
        }

        if (inset == applied) return;
        applied = inset;
        var up = new Vector2(0f, inset);
        foreach (var (rt, min, max) in rest)
        {
            if (!rt.IsAlive()) continue;
            var fixedHeight = rt.anchorMin.y == rt.anchorMax.y;
            rt.offsetMin = min + up;
            rt.offsetMax = fixedHeight ? max + up : max;
        }
    }
}
