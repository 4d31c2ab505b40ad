namespace PictureSudoku.Engine;

/// <summary>Resumes a routine once the condition stops holding; checked once a frame after <c>Update</c>.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition) => this.condition = condition;

    public Func<bool> condition { get; }
}
