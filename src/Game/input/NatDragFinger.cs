namespace PictureSudoku.Game.input;

/// <summary>
/// The guide's dragging finger: lands big, shrinks to its size, then slides from the start to the end, rests there
/// a moment and hides. It may carry a faint copy of the picture it asks the child to drag.
/// </summary>
public class NatDragFinger : Behaviour
{
    static NatDragFinger() => ResetRegistry.RegisterInitialValues(typeof(NatDragFinger));

    public const string Path = "UnForceGuide/finger";
    public static readonly Vector3 StartScale = new(2f, 2f, 2f);
    public static readonly Vector3 EndScale = new(1f, 1f, 1f);
    public const float ScaleTime = 0.6f;

    // Slow enough for a small child's eyes to follow, and a rest on the cell so the end is seen.
    public const float MoveTime = 1.2f;
    public const float HoldTime = 0.5f;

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

    /// <summary>True while the finger is on the screen.</summary>
    public static bool isShowing => instance.IsAlive() && instance.gameObject.activeSelf;

    /// <summary>Hides the finger if it is up; makes none when there is none.</summary>
    public static void HideIfShowing()
    {
        if (isShowing) instance!.Hide();
    }

    public void Init()
    {
        if (tween.IsAlive() && scaleTw.IsAlive()) return;
        tween = GetComponent<NatTweenPos>() ?? gameObject.AddComponent<NatTweenPos>();
        tween.spaceType = NatTweenBase.SpaceType.World;
        scaleTw = GetComponent<NatTweenScale>() ?? gameObject.AddComponent<NatTweenScale>();
    }

    public void Play(GameObject? start, GameObject? end) => Play(() => GetPos(start), () => GetPos(end), null);

    /// <summary>Plays from <paramref name="start"/> to <paramref name="end"/> carrying a faint <paramref name="carry"/> (none for null).</summary>
    public void Play(GameObject? start, GameObject? end, Sprite? carry) => Play(() => GetPos(start), () => GetPos(end), carry);

    public void Play(Vector3 start, Vector3 end) => Play(() => start, () => end, null);

    // Positions are read when they are needed, so a target that moved during the press animation is followed.
    private void Play(Func<Vector3> start, Func<Vector3> end, Sprite? carry)
    {
        Init();
        tween!.Stop();
        scaleTw!.Stop();
        CancelInvoke();
        Carry(carry);
        transform.position = start();
        gameObject.SetActive(true);
        scaleTw.Scale(StartScale, EndScale, ScaleTime, _ =>
        {
            tween.spaceType = NatTweenBase.SpaceType.World;
            tween.To(start(), end(), MoveTime, _ => Invoke(Rested, HoldTime), 0f);
        }, 0f);
    }

    public void Hide()
    {
        Init();
        tween!.Stop();
        scaleTw!.Stop();
        CancelInvoke();
        gameObject.SetActive(false);
    }

    private void Rested() => gameObject.SetActive(false);

    private void Carry(Sprite? sprite)
    {
        var picture = transform.Find("picture");
        if (picture == null) return;
        var image = picture.GetComponent<Image>();
        if (image != null && sprite != null) image.sprite = sprite;
        picture.gameObject.SetActive(image != null && sprite != null);
    }

    /// <summary>The object's world position; zero for none.</summary>
    public static Vector3 GetPos(GameObject? go) => go.IsAlive() ? go.transform.position : Vector3.zero;
}
