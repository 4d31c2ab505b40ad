namespace PictureSudoku.Tools.Fuzz;

/// <summary>What one reader's fuzz run did: inputs tried, time taken, the slowest input, and the distinct escapes.</summary>
public sealed class FuzzResult
{
    public FuzzResult(string reader) => this.reader = reader;

    public string reader { get; }

    public long runs { get; set; }

    public TimeSpan elapsed { get; set; }

    public double slowestMs { get; set; }

    /// <summary>The input that took longest (to time again on its own: a slow input under load may be the machine's).</summary>
    public byte[] slowest { get; set; } = Array.Empty<byte>();

    public long totalBytes { get; set; }

    /// <summary>One entry per distinct escape (exception type and where it was thrown), with the first input that caused it.</summary>
    public List<(string signature, string message, byte[] input)> escapes { get; } = new();

    public override string ToString() =>
        reader + ": " + runs + " inputs in " + elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s (" +
        (runs / Math.Max(0.001, elapsed.TotalSeconds)).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "/s, mean " +
        (totalBytes / Math.Max(1, runs)) + " bytes, slowest " + slowestMs.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms), " +
        escapes.Count + " escaping exception(s)";
}
