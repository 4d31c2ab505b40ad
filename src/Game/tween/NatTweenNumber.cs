/*
 * Animates a float between two values and shows it in a Text or passes it to a callback. The
 * static starters go through Prepare, which reuses or adds the component, then the instance To
 * stores the range and calls Play; from there each step arrives in DoUpdate. Starters without a
 * start value take it from the label or from curNumber. NatTweenAlpha builds on this class by
 * overriding SetUp to supply its own DisplayLogic.
 */
using System.Globalization;

namespace PictureSudoku.Game.tween;

/// <summary>Counts a number from <see cref="from"/> to <see cref="to"/>, shown in a label after <see cref="forwardSuffix"/> or handed to <see cref="DisplayLogic"/>.</summary>
public class NatTweenNumber : NatTweenBase
{
    public float from;
    public float to;
    public Text? text;
    public string forwardSuffix = "";
    public Action<NatTweenNumber, float>? DisplayLogic;
    /// <summary>
    /// When true the label drops the fraction instead of rounding, so 9.99 shows as 9 and a count
    /// up to 10 shows 10 only once it gets there.
    /// </summary>
    public bool isDefaultIntShow = true;

    private float number;

    public float curNumber
    {
        get => number;
        set => number = value;
    }

    public override void DoUpdate(float progress, float value)
    {
        // OnUpdate listeners run inside this call, before curNumber is recomputed, so they still
        // see the previous step's number.
        base.DoUpdate(progress, value);
        // From 10 to 20 at value 0.25 gives 12.5. BackOut yields about 1.088 at half time, so a
        // run from 0 to 100 passes through roughly 108.8 before settling.
        curNumber = from + (to - from) * value;
        if (DisplayLogic != null)
        {
            // A callback replaces the label output entirely; text is left untouched even when it
            // is set.
            DisplayLogic(this, curNumber);
            return;
        }

        if (text.IsAlive()) text.text = forwardSuffix + FormatNumber(curNumber);
    }

    /// <summary>
    /// Invariant formatting matches the parsing in ReadLabel, so a shown number can be read back
    /// under any system language.
    /// </summary>
    private string FormatNumber(float n) =>
        isDefaultIntShow ? ((int)n).ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    /// <summary>The number the label shows, without <see cref="forwardSuffix"/>; 0 when it is not a number.</summary>
    protected float ReadLabel()
    {
        if (!text.IsAlive()) return curNumber;
        var shown = text.text ?? "";
        // Removes every occurrence of the prefix, not just the leading one. The length check is
        // needed because Replace throws on an empty search string.
        if (forwardSuffix.Length > 0) shown = shown.Replace(forwardSuffix, "", StringComparison.Ordinal);
        // This number style accepts a sign, decimals and an exponent but no thousands separators,
        // so "1,200" reads as 0.
        return float.TryParse(shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0f;
    }

    public void To(float start, float target, float _second, Action<NatTweenBase>? onEnd, float _delay)
    {
        from = start;
        to = target;
        Play(_second, onEnd, _delay);
    }

    /// <summary>
    /// With a label the run resumes from what is displayed: a count stopped at 12.7 and shown as 12
    /// starts again from 12.
    /// </summary>
    public void To(float target, float _second, Action<NatTweenBase>? onEnd, float _delay) =>
        To(text.IsAlive() ? ReadLabel() : curNumber, target, _second, onEnd, _delay);

    public static NatTweenNumber? To(GameObject? caller, float start, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare<NatTweenNumber>(caller, spaceType, easeType);
        tw?.To(start, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenNumber? To(GameObject? caller, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        var tw = Prepare<NatTweenNumber>(caller, spaceType, easeType);
        tw?.To(tw.curNumber, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenNumber? To(Text? txt, float start, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!txt.IsAlive()) return null;
        var tw = Prepare<NatTweenNumber>(txt.gameObject, spaceType, easeType)!;
        // The label must be set before To, since without a delay the first step writes to it
        // immediately.
        tw.text = txt;
        tw.To(start, target, _second, onEnd, _delay);
        return tw;
    }

    public static NatTweenNumber? To(Text? txt, float target, float _second, Action<NatTweenBase>? onEnd = null,
        float _delay = 0f, SpaceType spaceType = SpaceType.Local, EaseType easeType = EaseType.Line)
    {
        if (!txt.IsAlive()) return null;
        var tw = Prepare<NatTweenNumber>(txt.gameObject, spaceType, easeType)!;
        tw.text = txt;
        // ReadLabel depends on the text assigned just above, and it strips the forwardSuffix this
        // component already holds.
        tw.To(tw.ReadLabel(), target, _second, onEnd, _delay);
        return tw;
    }

    protected static T? Prepare<T>(GameObject? go, SpaceType spaceType, EaseType easeType) where T : NatTweenNumber, new()
    {
        if (!go.IsAlive()) return null;
        // One component is reused per object, so a new start overwrites the range and OnEnd of a
        // run in progress without calling the earlier OnEnd.
        var tw = go.GetComponent<T>() ?? go.AddComponent<T>();
        tw.BeginFreshRun();
        // Must come before the run starts, so that a subclass has its DisplayLogic in place for
        // the first step.
        tw.SetUp();
        tw.spaceType = spaceType;
        tw.easeType = easeType;
        return tw;
    }

    protected override void Awake() => SetUp();

    /// <summary>Set-up at creation; the starters call it too, for a tween added to an object that has not woken.</summary>
    protected virtual void SetUp()
    {
    }
}
