namespace PictureSudoku.Game.ui;

/// <summary>Gives the top bar extra height on long screens; adapts once on the frame after it is enabled.</summary>
public class UITopAdapter : Behaviour
{
    public bool isOnlyIos = true;
    public int normalHeight;
    public int adpateHeight = 80;
    public float needAdapteWHRate = 0.5f;
    public RectTransform? target;
    public bool isSeted;

    protected override void OnEnable() => isSeted = false;

    protected override void Update()
    {
        if (isSeted) return;
        isSeted = true;
        Adapter();
    }

    public void Adapter()
    {
        var rt = target ?? transform as RectTransform;
        if (rt == null) return;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, DeviceShape.IsNormalDevice(isOnlyIos) ? normalHeight : adpateHeight);
    }

    /// <summary>Layout aid: a black backing picture and the pivot on the top edge.</summary>
    public void AutoSet()
    {
        var rt = target ?? transform as RectTransform;
        if (rt == null) return;
        if (rt.gameObject.GetComponent<Image>() == null) rt.gameObject.AddComponent<Image>().color = Color.black;
        rt.pivot = new Vector2(rt.pivot.x, 1f);
    }
}
