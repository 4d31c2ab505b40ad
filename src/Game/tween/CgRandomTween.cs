using Random = PictureSudoku.Engine.Random;

namespace PictureSudoku.Game.tween;

/// <summary>Every <see cref="tweenCd"/> seconds of physics time, plays a tween from its beginning with a chance of (<see cref="tweenPercent"/> + 1) %.</summary>
public class CgRandomTween : Behaviour
{
    public Tweener? tweener;
    public int tweenCd = 1;
    public int tweenPercent = 50;
    public bool isBegineTween;
    public float curTime;

    protected override void Awake()
    {
        if (isBegineTween) UtilsWidget.PlayTween(tweener, false);
    }

    protected override void FixedUpdate()
    {
        curTime += PictureSudoku.Engine.Time.fixedDeltaTime;
        if (curTime < tweenCd) return;
        curTime = 0f;
        var r = Random.Range(0, 100);
        if (tweenPercent >= r) UtilsWidget.PlayTween(tweener, false);
    }
}
