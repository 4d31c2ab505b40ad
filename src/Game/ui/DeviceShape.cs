namespace PictureSudoku.Game.ui;

/// <summary>The long-screen test of the layout adapters.</summary>
internal static class DeviceShape
{
    /// <summary>Short side over long side above 0.5 is a normal device; 2:1 and longer screens are long devices.</summary>
    public static bool IsNormalDevice(bool isOnlyIos)
    {
        if (isOnlyIos) return true;
        var r = Screen.height / (float)Math.Max(1, Screen.width);
        var ratio = r < 1f ? r : 1f / r;
        return ratio > 0.5f;
    }
}
