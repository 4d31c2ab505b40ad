using System.Globalization;

namespace PictureSudoku.Tools.Reliability;

/// <summary>What a monkey run did and found: its figures, the screens it reached and every failed check.</summary>
public sealed class MonkeyReport
{
    public long actions { get; set; }

    public long frames { get; set; }

    public double simulatedSeconds { get; set; }

    public TimeSpan wallTime { get; set; }

    public int errorLines { get; set; }

    public int progressChecks { get; set; }

    public double longestCoverSeconds { get; set; }

    /// <summary>Managed heap after a full collection, at the end of every simulated minute (MiB).</summary>
    public List<double> memoryMiB { get; } = new();

    /// <summary>Actions taken with each window on top.</summary>
    public SortedDictionary<string, long> screens { get; } = new(StringComparer.Ordinal);

    /// <summary>Distinct error lines (first 120 characters) and how often each was logged.</summary>
    public SortedDictionary<string, int> errors { get; } = new(StringComparer.Ordinal);

    public List<string> failures { get; } = new();

    public bool ok => failures.Count == 0;

    public override string ToString()
    {
        var f = CultureInfo.InvariantCulture;
        var text = actions + " actions, " + frames + " frames, " + simulatedSeconds.ToString("0", f) + " s played in " +
            wallTime.TotalSeconds.ToString("0.0", f) + " s; screens (actions on top): " +
            string.Join(", ", screens.Select(s => s.Key + " " + s.Value)) + "; " + progressChecks + " progress checks; longest cover " +
            longestCoverSeconds.ToString("0.00", f) + " s; heap per minute (MiB): " + string.Join(" ", memoryMiB.Select(m => m.ToString("0.0", f))) +
            "; " + errorLines + " error lines (" + errors.Count + " distinct)";
        if (failures.Count > 0) text += "\nFAILED:\n  " + string.Join("\n  ", failures.Take(20));
        return text;
    }
}
