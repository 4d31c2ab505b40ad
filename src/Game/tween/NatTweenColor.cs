/*
 * Blends a colour over time using the clock and easing inherited from NatTweenBase. A static
 * starter calls Prepare to find or add the component, stores both end colours and calls Play; each
 * step then reaches DoUpdate, which computes curColor and passes it to DisplayLogic. The end
 * colours must be stored before Play, because without a delay Play applies the first step at once.
 */
namespace PictureSudoku.Game.tween;

/// <summary>Colours a graphic from <see cref="from"/> to <see cref="to"/>, or hands each colour to <see cref="DisplayLogic"/>.</summary>
public class NatTweenColor : NatTweenBase
{
    public Color from = Color.white;
    public Color to = Color.white;
    public Graphic? g;
    public Action<NatTweenColor, Color>? DisplayLogic;
    public Color curColor;

    protected override void Awake() => SetUp();

    private bool setUp;

    // Runs at creation; the static starters call it too, since a tween added to an inactive object has not woken yet.
    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (!g.IsAlive()) g = GetComponent<Graphic>();
        // Keeps a callback assigned before set-up. The default reads tw.g on each call, so
        // replacing g later redirects the colour.
        DisplayLogic ??= (tw, c) =>
        {
            if (tw.g.IsAlive()) tw.g.color = c;
        };
    }

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        // Channels blend separately, alpha included: 0.2 to 1.0 at value 0.5 gives 0.6. Easings
        // such as BackOut pass 1 on the way, so a computed channel can overshoot its target.
        curColor = new Color(
            from.r + (to.r - from.r) * value,
            from.g + (to.g - from.g) * value,
            from.b + (to.b - from.b) * value,
            from.a + (to.a - from.a) * value);
        if (DisplayLogic != null) DisplayLogic(this, curColor);
        else if (g.IsAlive()) g.color = curColor;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public static NatTweenColor? To(GameObject? caller, Color start, Color target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(caller, easeType);
        if (tw == null) return null;
        tw.from = start;
        tw.to = target;
        tw.Play(_second, onEnd, _delay);
        return tw;
    }

    public static NatTweenColor? To(GameObject? caller, Color target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare(caller, easeType);
        if (tw == null) return null;
        // The visible colour of the object's own graphic is the preferred start; curColor, the
        // last one computed, serves objects without a graphic.
        var own = tw.GetComponent<Graphic>();
        // The other overload runs Prepare again, which finds the same component and leaves the
        // finished set-up alone.
        return To(caller, own != null ? own.color : tw.curColor, target, _second, onEnd, _delay, easeType);
    }

    private static NatTweenColor? Prepare(GameObject? go, EaseType easeType)
    {
        if (!go.IsAlive()) return null;
        var tw = go.GetComponent<NatTweenColor>() ?? go.AddComponent<NatTweenColor>();
        tw.BeginFreshRun();
        tw.SetUp();
        tw.easeType = easeType;
        return tw;
    }
}
