using System.Globalization;

namespace PictureSudoku.Game.ui;

/// <summary>Shows the picture <see cref="path"/>/<c>type</c> from the resources.</summary>
public class ImageChanger : Behaviour
{
    public string path = "";
    public Image? img;

    public void SetImageType(int type)
    {
        if (!img.IsAlive()) img = GetComponent<Image>();
        var sprite = AssetsManager.inst.Load<Sprite>(path + "/" + type.ToString(CultureInfo.InvariantCulture));
        UtilsWidget.SetSprite(img, sprite);
    }
}
