namespace PictureSudoku.Tools.Fuzz;

/// <summary>
/// One reader of outside data under the fuzzer: real inputs to start from, and how one input is fed to the real
/// reader. <see cref="expected"/> names the exceptions the reader documents (a layout's own parse error); any
/// other exception that leaves <see cref="run"/> is a finding.
/// </summary>
public sealed record FuzzReader(string name, IReadOnlyList<byte[]> seeds, Action<byte[]> run, Func<Exception, bool>? expected = null)
{
    public bool IsExpected(Exception e) => expected?.Invoke(e) ?? false;
}
