namespace PictureSudoku.Game.screens.main;

/// <summary>A store badge: the layout gives both pictures; this build shows the Android one.</summary>
public class PlatformImage : Behaviour
{
    public Image? img;
    public Sprite? android;
    public Sprite? ios;

    protected override void Awake()
    {
        if (!img.IsAlive()) img = GetComponent<Image>();
        UtilsWidget.SetSprite(img, android);
    }
}
