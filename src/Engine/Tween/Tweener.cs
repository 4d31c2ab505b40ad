namespace PictureSudoku.Engine;

/// <summary>
/// Base of the value-animation tweens: a factor runs from 0 to 1 (forwards) or from 1 to 0 (backwards) over
/// <see cref="duration"/> seconds after <see cref="delay"/>, shaped by <see cref="ease"/> (or <see cref="curve"/>
/// when it has keys), and the subclass applies it. A tween runs while it is enabled: a disabled tween in a
/// layout waits until code plays it; a <see cref="TweenStyle.Once"/> tween disables itself at its end and then
/// calls its finish handlers.
/// </summary>
public abstract class Tweener : Behaviour
{
    public Ease ease = Ease.Linear;

    /// <summary>When it has keys, used instead of <see cref="ease"/> (evaluated at the factor).</summary>
    public AnimationCurve? curve;

    public TweenStyle style = TweenStyle.Once;
    public float delay;
    public float duration = 1f;

    /// <summary>Run on real time, so a paused game (time scale 0) still animates its panels.</summary>
    public bool ignoreTimeScale = true;

    private const float RunOut = 1e-4f;

    private readonly List<Action<Tweener>> finishHandlers = new();
    private float factor;
    private bool forward = true;
    private bool runStarted;
    private float delayLeft;

    /// <summary>The current factor, 0 at the beginning and 1 at the end; setting it shows that state.</summary>
    public float tweenFactor
    {
        get => factor;
        set
        {
            factor = Mathf.Clamp01(value);
            Sample(factor, false);
        }
    }

    /// <summary>True when the tween runs from 0 towards 1.</summary>
    public bool isForward => forward;

    /// <summary>Enabled on an active object and not yet at its end.</summary>
    public bool isPlaying => isActiveAndEnabled;

    /// <summary>Plays forwards from the current factor (and the delay again).</summary>
    public void PlayForward() => Play(true);

    /// <summary>Plays backwards from the current factor.</summary>
    public void PlayReverse() => Play(false);

    public void Play(bool playForward)
    {
        forward = playForward;
        runStarted = false;
        enabled = true;
    }

    /// <summary>Turns the direction round and plays on.</summary>
    public void Toggle() => Play(!forward);

    /// <summary>Back to the beginning of the current direction (factor 0 forwards, 1 backwards), shown at once.</summary>
    public void ResetToBeginning()
    {
        runStarted = false;
        factor = forward ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Replaces every finish handler by <paramref name="handler"/> (none clears them).</summary>
    public void SetOnFinished(Action<Tweener>? handler)
    {
        finishHandlers.Clear();
        if (handler != null) finishHandlers.Add(handler);
    }

    public void AddOnFinished(Action<Tweener>? handler)
    {
        if (handler != null) finishHandlers.Add(handler);
    }

    public void RemoveOnFinished(Action<Tweener>? handler)
    {
        if (handler != null) finishHandlers.Remove(handler);
    }

    /// <summary>Shows the state at <paramref name="at"/> (0…1) through the easing.</summary>
    public void Sample(float at, bool isFinished)
    {
        var value = curve is { keys.Count: > 0 } ? curve.Evaluate(at) : Easing.Evaluate(ease, at);
        OnUpdate(value, isFinished);
    }

    /// <summary>Applies an eased value: 0 is the start state, 1 the end state (back and bounce curves go beyond).</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    protected override void Update()
    {
        var dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (!runStarted)
        {
            runStarted = true;
            delayLeft = delay;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }

        var step = duration > 0f ? dt / duration : 1f;
        factor += forward ? step : -step;
        switch (style)
        {
            case TweenStyle.Loop:
                if (factor > 1f) factor -= MathF.Floor(factor);
                else if (factor < 0f) factor += MathF.Ceiling(-factor);
                break;
            case TweenStyle.PingPong:
                if (factor > 1f)
                {
                    factor = 1f - (factor - MathF.Floor(factor));
                    forward = false;
                }
                else if (factor < 0f)
                {
                    factor = -factor;
                    factor -= MathF.Floor(factor);
                    forward = true;
                }

                break;
            default:
                // Only the end it runs towards finishes it: a step of no time (a delay that ran out exactly on
                // the frame) leaves a forward tween at 0, which is its start, not its end.
                // Under a tenth of a millisecond short of the end is the float residue of adding up frame
                // times: 0.2 s at 50 frames a second ends on the tenth frame, not the eleventh.
                var residue = duration > 0f ? RunOut / duration : 0f;
                if (forward ? factor >= 1f - residue : factor <= residue)
                {
                    factor = forward ? 1f : 0f;
                    Finish();
                    return;
                }

                break;
        }

        Sample(factor, false);
    }

    /// <summary>Shows the end state, stops, and calls the finish handlers (a copy: handlers may change them).</summary>
    protected void Finish()
    {
        Sample(factor, true);
        enabled = false;
        foreach (var handler in finishHandlers.ToArray())
        {
            try
            {
                handler(this);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Gets or adds a tween of type <typeparamref name="T"/> on <paramref name="go"/> and plays it once, forwards, from factor 0.
    /// The caller sets its from/to; a duration of 0 or less shows the end at once and finishes.</summary>
    protected static T Begin<T>(GameObject go, float duration) where T : Tweener, new()
    {
        var tween = go.GetComponent<T>() ?? go.AddComponent<T>();
        tween.duration = duration;
        tween.delay = 0f;
        tween.style = TweenStyle.Once;
        tween.factor = 0f;
        tween.forward = true;
        tween.runStarted = false;
        tween.enabled = true;
        return tween;
    }

    /// <summary>Finishes at once a tween runStarted with a zero duration.</summary>
    protected static void FinishIfInstant(Tweener tween)
    {
        if (tween.duration > 0f) return;
        tween.factor = 1f;
        tween.Finish();
    }
}
