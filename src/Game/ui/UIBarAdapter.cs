namespace PictureSudoku.Game.ui;

/// <summary>Gives a bar at a screen edge extra height on long screens.</summary>
public abstract class UIBarAdapter : UIAdapterBase
{
    public int normalHeight;
    public int adpateHeight = 80;

    /// <summary>The pivot's y on the bar's screen edge: 0 at the bottom, 1 at the top.</summary>
    protected abstract float edgePivot { get; }

    public override void Adapter()
    {
        var rt = Target;
        if (rt == null) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, DeviceShape.IsNormalDevice(isOnlyIos) ? normalHeight : adpateHeight);
    }

    /// <summary>Layout aid: a black backing picture and the pivot on the bar's edge.</summary>
    public void AutoSet()
    {
        var rt = Target;
        if (rt == null) return;
        if (rt.gameObject.GetComponent<Image>() == null) rt.gameObject.AddComponent<Image>().color = Color.black;
        rt.pivot = new Vector2(rt.pivot.x, edgePivot);
    }
}
