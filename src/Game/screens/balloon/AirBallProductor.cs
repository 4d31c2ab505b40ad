using System.Globalization;
using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.screens.balloon;

/// <summary>
/// Launches the celebration balloons: one every <see cref="oneBallTime"/> seconds at a random x along the bottom,
/// for <see cref="sec"/> seconds. Balloons and their bursts are pooled; <see cref="Close"/> returns them all.
/// </summary>
public class AirBallProductor : BStudyGameEle
{
    public const string BombPoolKey = "BOMB";

    // A burst has played out after this long (its tweens run 0.55 s); then it goes back to its pool.
    private const float BurstLife = 0.7f;

    public GameObject? airBallSrc;
    public Transform? airBallPar;
    public GameObject? effBomb;
    public Transform? effPar;
    public int startProduceBallX = -460;
    public int endProduceBallX = 460;
    public int startY = -1360;
    public float oneBallPerSec = 1f;
    public int airBallTypeCount = 5;
    public int sec;
    public float curSec;
    public float curSecFromStart;
    public float oneBallTime = 1f;

    /// <summary>Raised on every frame that runs once the launching time is over; without a handler the launcher closes.</summary>
    public Action? OnEnd;

    /// <summary>Raised after each pop with the balloon's kind (−1: it floated off the top) and position.</summary>
    public Action<int, Vector3>? OnBomb;

    private readonly List<GameObject> bursts = new();
    private readonly List<float> burstEnds = new();
    private float clock;
    private string? ballPoolKey;

    // Launching and popping go on for seconds; what each needs is made once per pooled object, not each time.
    private readonly Dictionary<AirBall, Action<int, Vector3>> popHandlers = new();
    private readonly Dictionary<GameObject, Tweener[]> burstTweens = new();

    /// <summary>The pool key of this launcher's balloons.</summary>
    public string BallPoolKey => ballPoolKey ??= "AirBall" + GetInstanceID().ToString(CultureInfo.InvariantCulture);

    /// <summary>Balloons of this launcher in the air now.</summary>
    public int FlyingCount
    {
        get
        {
            var n = 0;
            if (SceneObjectPoolManager.inst.useds.TryGetValue(BallPoolKey, out var used))
            {
                foreach (var go in used) if (go.IsAlive() && go.activeSelf) n++;
            }

            return n;
        }
    }

    /// <summary>Bursts playing now.</summary>
    public int BurstCount => bursts.Count;

    protected override void Awake()
    {
        if (airBallSrc != null) airBallSrc.SetActive(false);
    }

    /// <summary>Starts launching balloons for <paramref name="_sec"/> seconds, clearing any still out.</summary>
    public void StartProduce(int _sec)
    {
        curSec = 0f;
        sec = _sec;
        curSecFromStart = 0f;
        if (airBallPar == null && airBallSrc != null) airBallPar = airBallSrc.transform.parent;
        if (effBomb != null) effBomb.SetActive(false);
        isStop = false;
        SceneObjectPoolManager.inst.ReturnAllObjes(BallPoolKey);
        oneBallTime = oneBallPerSec > 0f ? 1f / oneBallPerSec : float.PositiveInfinity;
    }

    /// <summary>Stops launching and puts every balloon and burst back into its pool.</summary>
    public void Close()
    {
        isStop = true;
        var pools = SceneObjectPoolManager.inst;
        pools.ReturnAllObjes(BombPoolKey);
        pools.ReturnAllObjes(BallPoolKey);
        bursts.Clear();
        burstEnds.Clear();
    }

    protected override void Update()
    {
        // Bursts finish even after launching stopped, as long as the window shows.
        clock += Time.deltaTime;
        ReturnFinishedBursts();
        base.Update();
    }

    protected override void DoUpdate()
    {
        var dt = Time.deltaTime;
        curSec += dt;
        curSecFromStart += dt;
        if (curSecFromStart > sec)
        {
            if (OnEnd != null) OnEnd();
            else Close();
            return;
        }

        if (curSec >= oneBallTime)
        {
            curSec -= oneBallTime;
            Launch();
        }
    }

    public override float SecondsToNextTick()
    {
        // Bursts play out after launching stopped.
        if (bursts.Count > 0) return 0f;
        // Launching is over: the balloons still in the air keep their own frames, and OnEnd, raised on every frame
        // that runs, needs none of its own.
        if (!isStop && curSecFromStart > sec) return float.PositiveInfinity;
        return base.SecondsToNextTick();
    }

    private void Launch()
    {
        var go = SceneObjectPoolManager.inst.GetSceneObjectFromPool(airBallSrc, BallPoolKey, airBallPar);
        var ball = go != null ? go.GetComponent<AirBall>() : null;
        if (ball == null)
        {
            Debug.LogError("balloon template has no AirBall");
            return;
        }

        var x = Random.Range(startProduceBallX, endProduceBallX);
        var kind = Random.Range(1, airBallTypeCount + 1);
        if (!popHandlers.TryGetValue(ball, out var onPop)) popHandlers[ball] = onPop = (k, p) => OnBallBomb(ball, k, p);
        ball.OnBomb = onPop;
        ball.Play(kind, new Vector3(x, startY, 0f));
    }

    private void OnBallBomb(AirBall ball, int kind, Vector3 pos)
    {
        // A popped balloon is reused by the next launch.
        SceneObjectPoolManager.inst.ReturnSceneObjectPool(ball.gameObject, BallPoolKey);
        var burst = SceneObjectPoolManager.inst.GetSceneObjectFromPool(effBomb, BombPoolKey, effPar);
        if (burst != null)
        {
            burst.transform.position = pos;
            burst.transform.SetAsLastSibling();
            if (!burstTweens.TryGetValue(burst, out var tweens)) burstTweens[burst] = tweens = burst.GetComponentsInChildren<Tweener>(true);
            foreach (var tw in tweens) UtilsWidget.PlayTween(tw, false);
            bursts.Add(burst);
            burstEnds.Add(clock + BurstLife);
        }

        OnBomb?.Invoke(kind, pos);
    }

    private void ReturnFinishedBursts()
    {
        for (var i = bursts.Count - 1; i >= 0; i--)
        {
            if (burstEnds[i] > clock) continue;
            SceneObjectPoolManager.inst.ReturnSceneObjectPool(bursts[i], BombPoolKey);
            bursts.RemoveAt(i);
            burstEnds.RemoveAt(i);
        }
    }
}
