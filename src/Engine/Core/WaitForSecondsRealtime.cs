namespace PictureSudoku.Engine;

/// <summary>Resumes a routine after this many seconds of the monotonic clock, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
