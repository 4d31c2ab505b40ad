namespace PictureSudoku.Game.tween;

/// <summary>
/// A dotted aiming line along the component's up direction that flows endlessly and folds back off two side
/// walls (up to two bounces); dots shrink towards the far end.
/// </summary>
public class ShootLine : Behaviour
{
    public int MaxL = 1200;
    public Vector3 mv;
    public int StartY = 50;
    public int maxBall = 30;
    public float speed = 1f;
    public float minScale = 0.3f;
    public int BallRadius = 20;
    public bool unitCanRotation = true;
    public GameObject? sources;
    public Transform? ballParent;
    public List<Vector3> poses = new();
    public List<Transform> tfs = new();
    public int width = 540;
    public int halfWidth = 270;
    public Vector3 temp;
    public Vector3 rot;

    protected override void Awake()
    {
        var length = MaxL;
        mv = new Vector3(0f, length, 0f);
        MaxL = length + StartY;
        // The walls move in by a dot's radius so no dot pokes through them.
        width -= 2 * BallRadius;
        halfWidth -= BallRadius;
        if (sources == null || maxBall <= 0) return;
        var gap = length / maxBall;
        for (var i = 0; i < maxBall; i++)
        {
            var s = i * gap;
            var dot = Instantiate(sources, ballParent ?? transform);
            dot.SetActive(true);
            dot.transform.localPosition = new Vector3(0f, s, 0f);
            tfs.Add(dot.transform);
            poses.Add(new Vector3(0f, s + StartY, 0f));
        }
    }

    // Moving dots need every frame; still ones only follow the line's turn, which changes in frames that run.
    public override float SecondsToNextTick() => speed != 0f && tfs.Count > 0 ? 0f : float.PositiveInfinity;

    protected override void Update()
    {
        for (var i = 0; i < tfs.Count && i < poses.Count; i++) PlaceDot(i);
    }

    private void PlaceDot(int i)
    {
        var p = poses[i];
        if (speed != 0f)
        {
            p.y += speed;
            if (p.y > MaxL) p -= mv;
            poses[i] = p;
        }

        var angle = transform.eulerAngles;
        if (unitCanRotation) rot = angle;
        var radians = angle.z * Mathf.Deg2Rad;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        temp = new Vector3(p.x * cos - p.y * sin, p.x * sin + p.y * cos, p.z);
        temp.x = Reflect(temp.x);
        if (minScale != 1f)
        {
            var s = 1f - p.magnitude / MaxL * (1f - minScale);
            tfs[i].localScale = new Vector3(s, s, s);
        }

        tfs[i].localPosition = temp;
        if (unitCanRotation) tfs[i].eulerAngles = rot;
    }

    /// <summary>Folds x back between the walls at ±<see cref="halfWidth"/>; each bounce mirrors the dots' turn.</summary>
    private float Reflect(float x)
    {
        float h = halfWidth;
        float w = width;
        if (x > h) x = Bounce(w - x);
        if (x < -h) x = Bounce(-w - x);
        if (x > h) x = Bounce(w - x);
        return x;
    }

    private float Bounce(float x)
    {
        if (unitCanRotation) rot.z = 180f - rot.z;
        return x;
    }
}
