using System.Collections;

namespace PictureSudoku.Engine;

/// <summary>A running routine. Yielding it from another routine waits for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Behaviour owner;

    internal WaitKind wait;
    internal float wakeTime;
    internal int wakeFrame;
    internal Func<bool>? condition;
    internal Coroutine? awaited;

    internal Coroutine(Behaviour owner) => this.owner = owner;

    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        FixedUpdate,
        Until,
        Routine,
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; internal set; }

    internal void Stop() => isDone = true;

    internal static Coroutine Finished(Behaviour owner) => new(owner) { isDone = true };
}
