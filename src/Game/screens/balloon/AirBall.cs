using System.Globalization;
using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.screens.balloon;

/// <summary>
/// One balloon of the win celebration: it floats up at a random speed between <see cref="speedMin"/> and
/// <see cref="speedMax"/> (layout units per second); a tap pops it, and so does passing <see cref="maxHight"/>.
/// </summary>
public class AirBall : BStudyGameEle
{
    public const string AirBallPath = "airBall/";

    // A balloon is launched every second for as long as the window shows: its picture's path is made once per kind.
    private static readonly Dictionary<int, string> Paths = new();

    static AirBall() => ResetRegistry.Register(typeof(AirBall), Paths.Clear);

    private static string PathOf(int kind)
    {
        if (!Paths.TryGetValue(kind, out var path)) Paths[kind] = path = AirBallPath + kind.ToString(CultureInfo.InvariantCulture);
        return path;
    }

    public Image? img;
    public NatClickComponent? btn;
    public Vector3 speedMin = new(-20f, 180f, 0f);
    public Vector3 speedMax = new(20f, 300f, 0f);
    public Vector3 speed;
    public int maxHight = 600;
    public int type;
    public GameObject? bombEffSrc;

    /// <summary>Raised when the balloon pops: its kind (−1 when it floated off the top) and its world position.</summary>
    public Action<int, Vector3>? OnBomb;

    private bool bound;

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (bound) return;
        bound = true;
        if (btn != null) btn.OnClick = _ => Bomb(type);
    }

    /// <summary>Starts a balloon of kind <paramref name="_type"/> (1 … 5) at local position <paramref name="pos"/>.</summary>
    public void Play(int _type, Vector3 pos)
    {
        Bind();
        isStop = false;
        type = _type;
        if (img != null) UtilsWidget.SetSprite(img, AssetsManager.inst.Load<Sprite>(PathOf(type)));
        transform.localPosition = pos;
        speed = new Vector3(
            Random.Range(speedMin.x, speedMax.x),
            Random.Range(speedMin.y, speedMax.y),
            Random.Range(speedMin.z, speedMax.z));
    }

    protected override void DoUpdate()
    {
        transform.localPosition += speed * Time.deltaTime;
        if (transform.localPosition.y > maxHight) Bomb(-1);
    }

    /// <summary>Pops the balloon: tells the launcher, hides it and leaves the optional pop effect behind.</summary>
    public void Bomb(int kind)
    {
        if (isStop) return;
        isStop = true;
        var at = transform.position;
        OnBomb?.Invoke(kind, at);
        gameObject.SetActive(false);
        if (bombEffSrc != null && transform.parent != null)
        {
            var eff = Instantiate(bombEffSrc, transform.parent);
            eff.transform.position = at;
            eff.SetActive(true);
        }
    }
}
