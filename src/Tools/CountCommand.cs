using PictureSudoku.Tools.Content;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>count --side N [--limit L]</c>: one puzzle of side N per line on standard input (N×N cells: digits, 0 or "."
/// for empty, commas allowed); prints how many solutions it has under that side's rules (boxes for 4, 6 and 9),
/// stopping at L when given. A line that is not such a puzzle prints "invalid: …" and makes the exit code 1.
/// </summary>
public static class CountCommand
{
    public static int Run(string[] args, TextReader input, TextWriter output)
    {
        var side = ToolArgs.Int(args, "--side");
        if (side is not (>= 2 and <= 9))
        {
            Console.Error.WriteLine("count needs --side N with N from 2 to 9");
            return 2;
        }

        var limit = ToolArgs.Int(args, "--limit") is { } l and > 0 ? l : long.MaxValue;
        var n = side.Value;
        var status = 0;
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            var text = line.Replace(",", string.Empty).Trim();
            if (text.Length == 0) continue;
            var cells = text.Select(c => c == '.' ? 0 : c - '0').ToArray();
            if (cells.Length != n * n || cells.Any(v => v < 0 || v > n))
            {
                output.WriteLine($"invalid: need {n * n} cells of 0..{n} or \".\"");
                status = 1;
                continue;
            }

            output.WriteLine(SolutionCounter.Count(cells, n, limit));
        }

        return status;
    }
}
