namespace PictureSudoku.Game.Tests;

/// <summary>A vibration motor that counts its vibrations.</summary>
public sealed class FakeVibration : IVibration
{
    public int count { get; private set; }

    public void Vibrate() => count++;
}
