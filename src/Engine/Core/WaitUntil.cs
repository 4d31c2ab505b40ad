namespace PictureSudoku.Engine;

/// <summary>Resumes a routine once the condition holds; checked once a frame after <c>Update</c>.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public Func<bool> condition { get; }
}
