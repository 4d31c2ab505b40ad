namespace PictureSudoku.Game.ui;

/// <summary>Moves a stretched panel's top edge down on long screens; adapts once on the frame after it is enabled.</summary>
public class UIPosAdapter : Behaviour
{
    public bool isOnlyIos = true;
    public int normalTop;
    public int adpateTop = 80;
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
        var top = DeviceShape.IsNormalDevice(isOnlyIos) ? normalTop : adpateTop;
        rt.offsetMax = new Vector2(rt.offsetMax.x, -top);
    }
}
