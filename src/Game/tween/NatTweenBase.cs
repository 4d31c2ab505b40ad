namespace PictureSudoku.Game.tween;

/// <summary>
/// The heart of the in-house tweens: a clock advanced every frame, turned into a progress 0…1 after
/// <see cref="delay"/>, shaped by one of the easing curves and handed to the kind (<see cref="DoUpdate"/>).
/// The easing is computed in single precision, like the rest of the game's maths.
/// </summary>
public class NatTweenBase : Behaviour
{
    public enum PlayType
    {
        Onece = 0,
        Loop = 1,
        LoopIgnoreDelay = 2,
        Pingpong = 3,
    }

    public enum EaseType
    {
        Line = 0,
        EaseIn = 1,
        EaseOut = 2,
        EaseInOut = 3,
        EaseInSine = 4,
        EaseOutSine = 5,
        EaseInOutSine = 6,
        EaseInBounce = 7,
        EaseOutBounce = 8,
        EaseInOutBounce = 9,
        BackIn = 10,
        BackOut = 11,
        BackInOut = 12,
        CustomCurve = 13,
    }

    public enum SpaceType
    {
        Local = 0,
        World = 1,
    }

    public const float backTemp = 1.70158f;
    public const float backTemp2 = 1.525f;
    public const float boundTemp = 7.5625f;
    public const float boundTemp1 = 0.36363637f;
    public const float boundTemp3 = 0.54545456f;
    public const float boundTemp2 = 0.72727275f;
    public const float boundTemp4 = 0.8181818f;
    public const float boundTemp6 = 0.90909094f;
    public const float boundTemp5 = 0.95454544f;

    private const float Pi = 3.1415927f;

    // Under a tenth of a millisecond short of the end is the float residue of adding up frame times, not time:
    // 0.2 s at 50 frames a second ends on the tenth frame (the countdown uses the same rule).
    private const float RunOut = 1e-4f;

    public AnimationCurve? customCurve;
    public PlayType playType = PlayType.Onece;
    public bool isRever;
    public Action<NatTweenBase, float, float>? OnUpdate;
    public Action<NatTweenBase>? OnEnd;
    public int updateFrequency = 1;
    public SpaceType spaceType = SpaceType.Local;
    public EaseType easeType = EaseType.Line;
    public float duration = 0.2f;
    public float delay;
    public bool autoPlay;
    public float curTime;
    public int curFrame;

    private bool playing;
    private float progress;
    private float value;

    public bool isPlaying
    {
        get => playing;
        set => playing = value;
    }

    public float curProgress
    {
        get => progress;
        set => progress = value;
    }

    public float curValue
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>
    /// Forgets how the last run went: forwards, played once. The static starters call it, so a pop started after a
    /// stopped ping-pong pulse runs forwards to its target; callers that want more set it after starting.
    /// </summary>
    internal void BeginFreshRun()
    {
        isRever = false;
        playType = PlayType.Onece;
    }

    public virtual void ResetToFrom() => Debug.LogError("错误，子类未实现");

    public virtual void SetToTarget() => Debug.LogError("错误，子类未实现");

    /// <summary>Starts a run from time 0; without a positive delay the first step is applied at once.</summary>
    public virtual void Play()
    {
        isPlaying = true;
        curTime = 0f;
        curFrame = 0;
        if (delay <= 0f) ApplyStep();
    }

    public virtual void Play(float _second, Action<NatTweenBase>? onEnd, float _delay)
    {
        duration = _second;
        delay = _delay;
        OnEnd = onEnd;
        Play();
    }

    public virtual void Stop() => Stop(false);

    public virtual void Stop(bool excuteEnd)
    {
        isPlaying = false;
        if (excuteEnd) OnEnd?.Invoke(this);
    }

    /// <summary>Resumes a stopped tween; the clock goes on from where it stopped.</summary>
    public virtual void Continue() => isPlaying = true;

    /// <summary>Stops and shows the end state of the run (its start state when reversed).</summary>
    public virtual void StopAndEnd(bool excuteEnd)
    {
        isPlaying = false;
        curTime = duration + delay;
        curValue = GetValueByProgress(1f, easeType, customCurve, isRever);
        DoUpdate(1f, curValue);
        if (excuteEnd) OnEnd?.Invoke(this);
    }

    /// <summary>Applies one step; kinds apply the value and call this first.</summary>
    public virtual void DoUpdate(float progress, float value) => OnUpdate?.Invoke(this, progress, value);

    protected override void Start() => DoStart();

    protected override void Update() => DoFrame();

    public override float SecondsToNextTick() => isPlaying ? 0f : float.PositiveInfinity;

    /// <summary>The first-frame hook.</summary>
    protected virtual void DoStart()
    {
        if (autoPlay) Play(duration, OnEnd, delay);
    }

    /// <summary>The per-frame hook.</summary>
    protected virtual void DoFrame()
    {
        if (!isPlaying) return;
        curTime += Time.deltaTime;
        var end = duration + delay;
        if (curTime < end && end - curTime < RunOut) curTime = end;
        curFrame += 1;
        // Steps are thinned out, never the run: the frame the time is up applies the end and ends it.
        var over = curTime >= end;
        if (curFrame < updateFrequency && !over) return;
        curFrame = 0;
        ApplyStep();
        if (!over) return;
        switch (playType)
        {
            case PlayType.Onece:
                Stop(true);
                break;
            case PlayType.Loop:
                Stop(true);
                Play();
                break;
            case PlayType.LoopIgnoreDelay:
                {
                    var t = curTime;
                    Stop(true);
                    Play();
                    curTime = 2f * delay + duration - t;
                    break;
                }

            case PlayType.Pingpong:
                Stop(true);
                isRever = !isRever;
                Play();
                curTime = delay;
                break;
        }
    }

    private void ApplyStep()
    {
        curProgress = getCurrentProgress();
        curValue = GetValueByProgress(curProgress, easeType, customCurve, isRever);
        DoUpdate(curProgress, curValue);
    }

    public void ResetToBeginning() => ResetToFrom();

    public float getCurrentProgress()
    {
        // A run of no length is over as soon as its delay is: no division by zero, no NaN positions.
        if (!(duration > 0f)) return curTime >= delay ? 1f : 0f;
        var p = (curTime - delay) / duration;
        return p < 0f ? 0f : p > 1f ? 1f : p;
    }

    public float getCurrentValue() => GetValueByProgress(getCurrentProgress(), easeType, customCurve, isRever);

    public static float GetValueByProgress(float progress, EaseType _easeType, AnimationCurve? curve, bool _isRever)
    {
        var p = _isRever ? 1f - progress : progress;
        return _easeType switch
        {
            EaseType.Line => p,
            EaseType.EaseIn => GetEaseInVal(p),
            EaseType.EaseOut => GetEaseOutVal(p),
            EaseType.EaseInOut => GetEaseInOutVal(p),
            EaseType.EaseInSine => GetEaseInSineVal(p),
            EaseType.EaseOutSine => GetEaseOutSineVal(p),
            EaseType.EaseInOutSine => GetEaseInOutSineVal(p),
            EaseType.EaseInBounce => GetEaseInBounceVal(p),
            EaseType.EaseOutBounce => GetEaseOutBounceVal(p),
            EaseType.EaseInOutBounce => GetEaseInOutBounceVal(p),
            EaseType.BackIn => GetBackInVal(p),
            EaseType.BackOut => GetBackOutVal(p),
            EaseType.BackInOut => GetBackInOutVal(p),
            EaseType.CustomCurve => curve?.Evaluate(p) ?? 0f,
            _ => 0f,
        };
    }

    public static float GetEaseInVal(float p) => p * p;

    public static float GetEaseOutVal(float p)
    {
        var q = 1f - p;
        return 1f - q * q;
    }

    public static float GetEaseInOutVal(float p)
    {
        if (p < 0.5f)
        {
            var a = 2f * p;
            return a * a * 0.5f;
        }

        return GetEaseOutVal((p - 0.5f) * 2f) * 0.5f + 0.5f;
    }

    // Sines through double and back: the same float on every platform's maths library.
    public static float GetEaseInSineVal(float p) => 1f - (float)Math.Cos(p * Pi * 0.5f);

    public static float GetEaseOutSineVal(float p) => (float)Math.Sin(p * Pi * 0.5f);

    public static float GetEaseInOutSineVal(float p) => ((float)Math.Cos(p * Pi) - 1f) * -0.5f;

    public static float GetEaseInBounceVal(float p) => 1f - OutBounce(1f - p);

    public static float GetEaseOutBounceVal(float p) => OutBounce(p);

    public static float GetEaseInOutBounceVal(float p) =>
        p < 0.5f ? (1f - OutBounce(1f - 2f * p)) * 0.5f : OutBounce(2f * p - 1f) * 0.5f + 0.5f;

    public static float GetBackInVal(float p) => p * p * ((backTemp + 1f) * p - backTemp);

    public static float GetBackOutVal(float p)
    {
        var q = p - 1f;
        return q * q * ((backTemp + 1f) * q + backTemp) + 1f;
    }

    public static float GetBackInOutVal(float p)
    {
        const float s = backTemp * backTemp2;
        var a = 2f * p;
        if (a < 1f) return a * a * ((s + 1f) * a - s) * 0.5f;
        var b = a - 2f;
        return (b * b * ((s + 1f) * b + s) + 2f) * 0.5f;
    }

    private static float OutBounce(float p)
    {
        if (p < boundTemp1) return boundTemp * p * p;
        if (p < boundTemp2)
        {
            var a = p - boundTemp3;
            return boundTemp * a * a + 0.75f;
        }

        if (p < boundTemp6)
        {
            var b = p - boundTemp4;
            return boundTemp * b * b + 0.9375f;
        }

        var c = p - boundTemp5;
        return boundTemp * c * c + 0.984375f;
    }
}
