namespace PictureSudoku.Game.input;

/// <summary>The guide's tapping finger: lands big and faint, shrinks past its size as it fades in, settles, then hides.</summary>
public class NatClickFinger : Behaviour
{
    static NatClickFinger() => ResetRegistry.RegisterInitialValues(typeof(NatClickFinger));

    public const string Path = "UnForceGuide/finger";
    public static readonly Vector3 StartScale = new(2f, 2f, 2f);
    public static readonly Vector3 MiddleScale = new(0.9f, 0.9f, 0.9f);
    public static readonly Vector3 EndScale = new(1f, 1f, 1f);
    public const float FirstScaleTime = 1f;
    public const float SecondScaleTime = 0.3f;
    public const float StartAlpha = 0.5f;
    public const float EndAlpha = 1f;
    public const float AlphaTime = 0.6f;

    private static NatClickFinger? instance;

    public static NatClickFinger inst
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = FingerFactory.Create<NatClickFinger>(Path);
            Singletons.Track(() => instance = null);
            return instance;
        }
    }

    public void Show(Vector3 target)
    {
        gameObject.SetActive(true);
        transform.position = target;
        NatTweenScale.Scale(gameObject, StartScale, MiddleScale, FirstScaleTime, _ =>
            NatTweenScale.Scale(gameObject, EndScale, SecondScaleTime, _ => gameObject.SetActive(false)));
        NatTweenAlpha.To(gameObject, StartAlpha, EndAlpha, AlphaTime);
    }

    public void Show(GameObject? target)
    {
        if (!target.IsAlive()) return;
        Show(target.transform.position);
    }

    public void Hide()
    {
        UtilsTween.DisabledTweens(gameObject);
        gameObject.SetActive(false);
    }

    /// <summary>The object's local position; zero for none.</summary>
    public static Vector3 GetPos(GameObject? go) => go.IsAlive() ? go.transform.localPosition : Vector3.zero;
}
