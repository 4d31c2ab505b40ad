namespace PictureSudoku.Engine;

/// <summary>The desktop's vibration: a computer has no motor to run, so nothing happens.</summary>
public sealed class NoVibration : IVibration
{
    public void Vibrate()
    {
    }
}
