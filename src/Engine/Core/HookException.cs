namespace PictureSudoku.Engine;

/// <summary>Wraps an exception thrown by a lifecycle hook or routine, naming where it came from.</summary>
public sealed class HookException : Exception
{
    public HookException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public override string? StackTrace => InnerException?.StackTrace ?? base.StackTrace;
}
