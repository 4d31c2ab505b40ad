namespace PictureSudoku.Game.tween;

/// <summary>The guide's dragging finger: lands big, shrinks to its size, then slides from the start to the end and hides.</summary>
public class NatDragFinger : Behaviour
{
    static NatDragFinger() => ResetRegistry.RegisterInitialValues(typeof(NatDragFinger));

    public const string Path = "UnForceGuide/finger";
    public static readonly Vector3 StartScale = new(2f, 2f, 2f);
    public static readonly Vector3 EndScale = new(1f, 1f, 1f);
    public const float ScaleTime = 0.6f;
    public const float MoveTime = 0.8f;

    public NatTweenPos? tween;
    public NatTweenScale? scaleTw;

    private static NatDragFinger? instance;

    public static NatDragFinger inst
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = FingerFactory.Create<NatDragFinger>(Path);
            Singletons.Track(() => instance = null);
            return instance;
        }
    }

    public void Init()
    {
        if (tween.IsAlive() && scaleTw.IsAlive()) return;
        tween = GetComponent<NatTweenPos>() ?? gameObject.AddComponent<NatTweenPos>();
        tween.spaceType = NatTweenBase.SpaceType.World;
        scaleTw = GetComponent<NatTweenScale>() ?? gameObject.AddComponent<NatTweenScale>();
    }

    public void Play(GameObject? start, GameObject? end) => Play(() => GetPos(start), () => GetPos(end));

    public void Play(Vector3 start, Vector3 end) => Play(() => start, () => end);

    // Positions are read when they are needed, so a target that moved during the press animation is followed.
    private void Play(Func<Vector3> start, Func<Vector3> end)
    {
        Init();
        tween!.Stop();
        scaleTw!.Stop();
        transform.position = start();
        gameObject.SetActive(true);
        scaleTw.Scale(StartScale, EndScale, ScaleTime, _ =>
        {
            tween.spaceType = NatTweenBase.SpaceType.World;
            tween.To(start(), end(), MoveTime, _ => gameObject.SetActive(false), 0f);
        }, 0f);
    }

    public void Hide()
    {
        Init();
        tween!.Stop();
        scaleTw!.Stop();
        gameObject.SetActive(false);
    }

    /// <summary>The object's world position; zero for none.</summary>
    public static Vector3 GetPos(GameObject? go) => go.IsAlive() ? go.transform.position : Vector3.zero;
}
