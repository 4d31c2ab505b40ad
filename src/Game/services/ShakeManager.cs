namespace PictureSudoku.Game.services;

/// <summary>The vibration switch (product name + "_IsOpenShake", 1 = on) and a single short vibration.</summary>
public sealed class ShakeManager : SingerObject<ShakeManager>
{
    public bool isOpenShake = true;

    public static string ShakeKey => Application.productName + "_IsOpenShake";

    public void Init() => isOpenShake = PlayerPrefs.GetInt(ShakeKey, 1) == 1;

    public bool IsOpenShake
    {
        get => isOpenShake;
        set
        {
            isOpenShake = value;
            PlayerPrefs.SetInt(ShakeKey, value ? 1 : 0);
        }
    }

    public void Shake()
    {
        if (isOpenShake) Platform.vibration.Vibrate();
    }
}
