namespace PictureSudoku.Game.online;

/// <summary>
/// The entries of one list file that were left out, reported as one log line however many there are: a reply
/// of 30,000 broken entries is one line, not 30,000.
/// </summary>
internal sealed class BadEntries
{
    private string? first;

    /// <summary>Entries the file held, good and bad.</summary>
    public int total;

    public int count { get; private set; }

    /// <summary>Notes one entry left out; <paramref name="why"/> may hold outside text (it is escaped when logged).</summary>
    public void Add(string why)
    {
        if (count++ == 0) first = why;
    }

    /// <summary>Logs the summary line, if any entry was left out.</summary>
    public void Report(string what)
    {
        if (count == 0) return;
        Debug.LogError(what + ": " + count + " of " + total + " entries unreadable: " + LogText.Outside(first) +
            (count > 1 ? " (and " + (count - 1) + " more)" : string.Empty) + "; left out");
    }
}
