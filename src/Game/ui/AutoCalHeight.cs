namespace PictureSudoku.Game.ui;

/// <summary>Every frame, stretches <see cref="matchEle"/> from <see cref="startEle"/> down to the bottom of <see cref="calEle"/> plus a margin.</summary>
public class AutoCalHeight : Behaviour
{
    public RectTransform? matchEle;
    public RectTransform? startEle;
    public RectTransform? calEle;

    /// <summary>A spare node under the measuring parent, used to bring world positions into its space.</summary>
    public Transform? empty;

    public int makeUpY = 20;

    // It follows other objects' places, which change only in frames that run.
    public override float SecondsToNextTick() => float.PositiveInfinity;

    protected override void Update()
    {
        if (calEle == null || startEle == null || matchEle == null || empty == null) return;
        empty.position = startEle.position;
        var a = empty.localPosition.y;
        empty.position = calEle.position;
        var b = empty.localPosition.y;
        matchEle.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, a - b + calEle.rect.height + makeUpY);
    }
}
