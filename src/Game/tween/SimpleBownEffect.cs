using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.tween;

/// <summary>
/// A particle burst: <see cref="effCount"/> copies of a particle fly outwards in random directions, shrinking
/// and fading over <see cref="bownTime"/>. The colours start with alpha 6, so a particle stays opaque until the
/// last sixth of its flight.
/// </summary>
public class SimpleBownEffect : Behaviour
{
    public Action? OnPlayEnd;
    public int effCount = 30;
    public int radius = 30;
    public GameObject? eff;
    public Vector2 range = new(0.5f, 1.5f);
    public Vector2 moveDistance = new(100f, 200f);
    public float bownTime = 0.5f;
    public Vector3 minScale = new(0.3f, 0.3f, 0.3f);
    public List<Tweener> effs = new();

    private bool built;

    protected override void Awake() => Build();

    private void Build()
    {
        if (built || eff == null) return;
        built = true;
        var start = new Vector3(Random.Range(0, radius), Random.Range(0, radius), 0f);
        var target = new Vector3(Random.Range(moveDistance.x, moveDistance.y), Random.Range(moveDistance.x, moveDistance.y), 0f);
        var pos = AddPosition(eff, start, target);
        pos.AddOnFinished(_ => OnPlayEnd?.Invoke());
        AddColour(eff);
        AddScale(eff, transform.localScale);

        for (var i = 0; i < effCount; i++)
        {
            var p = Instantiate(eff, transform);
            var s = Random.Range(range.x, range.y);
            p.transform.localScale = new Vector3(s, s, s);
            p.transform.localEulerAngles = new Vector3(0f, 0f, Random.Range(0, 360));
            var from = new Vector3(Random.Range(-radius, radius), Random.Range(-radius, radius), 0f);
            var up = p.transform.TransformVector(Vector3.up).normalized;
            var to = up * Random.Range(moveDistance.x, moveDistance.y);
            var copyPos = p.GetComponent<TweenPosition>()!;
            Configure(copyPos, bownTime);
            copyPos.from = from;
            copyPos.to = to;
            copyPos.SetOnFinished(null);
            effs.Add(copyPos);
            var copyColour = p.GetComponent<TweenColor>()!;
            copyColour.from = RandomColour(6f);
            copyColour.to = RandomColour(0f);
            effs.Add(copyColour);
            var copyScale = p.GetComponent<TweenScale>()!;
            copyScale.from = p.transform.localScale;
            copyScale.to = minScale;
            effs.Add(copyScale);
        }

        gameObject.SetActive(false);
    }

    private TweenPosition AddPosition(GameObject go, Vector3 from, Vector3 to)
    {
        var tw = go.GetComponent<TweenPosition>() ?? go.AddComponent<TweenPosition>();
        Configure(tw, bownTime);
        tw.from = from;
        tw.to = to;
        effs.Add(tw);
        return tw;
    }

    private void AddColour(GameObject go)
    {
        var tw = go.GetComponent<TweenColor>() ?? go.AddComponent<TweenColor>();
        Configure(tw, bownTime);
        tw.from = RandomColour(6f);
        tw.to = RandomColour(0f);
        effs.Add(tw);
    }

    private void AddScale(GameObject go, Vector3 from)
    {
        var tw = go.GetComponent<TweenScale>() ?? go.AddComponent<TweenScale>();
        Configure(tw, bownTime);
        tw.from = from;
        tw.to = minScale;
        effs.Add(tw);
    }

    private static void Configure(Tweener tw, float duration)
    {
        tw.duration = duration;
        tw.delay = 0f;
        tw.style = TweenStyle.Once;
        tw.enabled = false;
    }

    private static Color RandomColour(float alpha) => new(Random.value, Random.value, Random.value, alpha);

    public void PlayEff(Vector3 pos)
    {
        Build();
        transform.position = pos;
        foreach (var tw in effs) UtilsWidget.PlayTween(tw, false);
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);
}
