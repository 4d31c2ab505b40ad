namespace PictureSudoku.Tools.Reliability;

/// <summary>
/// One kill -9 run: the last save the child reported finished, what each file held afterwards (-1: unreadable or
/// missing), and how many temporary files the killed write left behind (removed by the next start's clean-up).
/// </summary>
public sealed record KillOutcome(int lastReported, int prefsValue, int progressValue, int temporariesLeft, int temporariesAfterCleanUp, int killedAfterMs, bool lockFree = true)
{
    /// <summary>Every file holds the old or the new value of the save in flight, the clean-up leaves nothing, and the lock is free.</summary>
    public bool ok => Holds(prefsValue) && Holds(progressValue) && temporariesAfterCleanUp == 0 && lockFree;

    private bool Holds(int value) => value == lastReported || value == lastReported + 1;

    public override string ToString() =>
        "killed after " + killedAfterMs + " ms: last reported save " + lastReported + ", preferences hold " + prefsValue + ", progress holds " +
        progressValue + ", " + temporariesLeft + " temporary file(s) left, " + temporariesAfterCleanUp + " after the clean-up" + (lockFree ? "" : ", the lock still held") + (ok ? "" : "  <-- FAILED");
}
