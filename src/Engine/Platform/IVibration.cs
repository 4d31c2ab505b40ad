namespace PictureSudoku.Engine;

/// <summary>The device's vibration motor.</summary>
public interface IVibration
{
    /// <summary>One short vibration (a tap's feedback).</summary>
    void Vibrate();
}
