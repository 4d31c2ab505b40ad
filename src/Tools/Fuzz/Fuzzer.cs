using System.Diagnostics;

namespace PictureSudoku.Tools.Fuzz;

/// <summary>Feeds a reader mutated inputs, seeded, for a number of inputs or a length of time, and collects what escapes.</summary>
public static class Fuzzer
{
    /// <summary>
    /// Runs the reader on its seeds, then on mutations of them. When one input runs longer than
    /// <paramref name="hangAfter"/>, <paramref name="hung"/> is told it (once, from another thread: the reader cannot
    /// be stopped, so a caller that wants the run to end ends the process).
    /// </summary>
    public static FuzzResult Run(FuzzReader reader, int seed, long maxRuns, TimeSpan maxTime, Action<byte[]>? hung = null, TimeSpan? hangAfter = null)
    {
        var result = new FuzzResult(reader.name);
        var mutator = new Mutator(seed);
        var pick = new System.Random(seed ^ 0x5EED);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        var one = new Stopwatch();
        // The input being read and when it started, written start first, so the watchdog never pairs an input with
        // an earlier one's start.
        byte[]? running = null;
        long startedAt = 0;
        var limit = hangAfter ?? TimeSpan.FromSeconds(10);
        using var watchdog = hung == null ? null : new Timer(_ =>
        {
            var input = Volatile.Read(ref running);
            if (input == null || Stopwatch.GetElapsedTime(Volatile.Read(ref startedAt)) <= limit) return;
            if (Interlocked.CompareExchange(ref running, null, input) == input) hung(input);
        }, null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        // The seeds themselves first: a reader must take its own good inputs.
        var queue = new Queue<byte[]>(reader.seeds);
        while (result.runs < maxRuns && clock.Elapsed < maxTime)
        {
            var input = queue.Count > 0 ? queue.Dequeue() : mutator.Mutate(reader.seeds[pick.Next(reader.seeds.Count)], reader.seeds);
            result.runs++;
            result.totalBytes += input.Length;
            one.Restart();
            Volatile.Write(ref startedAt, Stopwatch.GetTimestamp());
            Volatile.Write(ref running, input);
            try
            {
                reader.run(input);
            }
            catch (Exception e) when (!reader.IsExpected(e))
            {
                var signature = Signature(e);
                if (seen.Add(signature)) result.escapes.Add((signature, e.GetType().Name + ": " + e.Message, input));
            }
            catch (Exception)
            {
                // A documented parse error: the caller handles it.
            }

            Volatile.Write(ref running, null);

            if (one.Elapsed.TotalMilliseconds > result.slowestMs)
            {
                result.slowestMs = one.Elapsed.TotalMilliseconds;
                result.slowest = input;
            }
        }

        result.elapsed = clock.Elapsed;
        return result;
    }

    /// <summary>The exception's type and the first frame of ours it passed through, so one fault is counted once.</summary>
    private static string Signature(Exception e)
    {
        var frame = new StackTrace(e, false).GetFrames().Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType?.Namespace?.StartsWith("PictureSudoku", StringComparison.Ordinal) == true);
        return e.GetType().FullName + " at " + (frame == null ? "?" : frame.DeclaringType!.Name + "." + frame.Name);
    }
}
