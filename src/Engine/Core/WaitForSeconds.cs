namespace PictureSudoku.Engine;

/// <summary>Resumes a routine after this many seconds of game time (at the earliest on the next frame).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
