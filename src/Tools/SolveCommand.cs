namespace PictureSudoku.Tools;

/// <summary>
/// <c>solve</c>: one 9×9 puzzle per line on standard input (81 cells: digits, 0 or "." for empty, commas allowed);
/// prints each solution as 81 digits with the game's backtracking solver, or "no solution". A line that is not a
/// puzzle prints "invalid: …" and makes the exit code 1.
/// </summary>
public static class SolveCommand
{
    /// <summary>Runs on standard input and output, buffered: thousands of lines flushed one by one cost more than solving them.</summary>
    public static int RunOnConsole(string[] args)
    {
        using var input = new StreamReader(Console.OpenStandardInput(), bufferSize: 1 << 16);
        using var output = new StreamWriter(Console.OpenStandardOutput(), bufferSize: 1 << 16) { AutoFlush = false };
        return Run(args, input, output);
    }

    public static int Run(string[] args, TextReader input, TextWriter output)
    {
        Debug.ConsoleOutput = false;
        var status = 0;
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            line = line.Trim();
            if (line.Length == 0) continue;
            try
            {
                var service = new SudokuService(line.Replace('.', '0'));
                var rows = service.GetResult();
                output.WriteLine(service.PrintResult() ? rows.Replace(",", string.Empty) : "no solution");
            }
            catch (Exception e) when (e is ArgumentException or FormatException)
            {
                output.WriteLine("invalid: " + e.Message);
                status = 1;
            }
        }

        return status;
    }
}
