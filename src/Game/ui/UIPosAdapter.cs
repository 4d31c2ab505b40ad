namespace PictureSudoku.Game.ui;

/// <summary>Moves a stretched panel's top edge down on long screens; adapts once on the frame after it is enabled.</summary>
public class UIPosAdapter : UIAdapterBase
{
    public int normalTop;
    public int adpateTop = 80;

    public override void Adapter()
    {
        var rt = Target;
        if (rt == null) return;
        var top = DeviceShape.IsNormalDevice(isOnlyIos) ? normalTop : adpateTop;
        rt.offsetMax = new Vector2(rt.offsetMax.x, -top);
    }
}
