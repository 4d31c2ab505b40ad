namespace PictureSudoku.Engine;

/// <summary>A clock that moves only when told: simulated time for tests and the headless host.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Seconds += seconds;
    }
}
