namespace PictureSudoku.Engine;

/// <summary>Resumes a routine after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
