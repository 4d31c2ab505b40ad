using System.Diagnostics;

namespace PictureSudoku.Tools.Fuzz;

/// <summary>Feeds a reader mutated inputs, seeded, for a number of inputs or a length of time, and collects what escapes.</summary>
public static class Fuzzer
{
    public static FuzzResult Run(FuzzReader reader, int seed, long maxRuns, TimeSpan maxTime)
    {
        var result = new FuzzResult(reader.name);
        var mutator = new Mutator(seed);
        var pick = new System.Random(seed ^ 0x5EED);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        var one = new Stopwatch();

        // The seeds themselves first: a reader must take its own good inputs.
        var queue = new Queue<byte[]>(reader.seeds);
        while (result.runs < maxRuns && clock.Elapsed < maxTime)
        {
            var input = queue.Count > 0 ? queue.Dequeue() : mutator.Mutate(reader.seeds[pick.Next(reader.seeds.Count)], reader.seeds);
            result.runs++;
            result.totalBytes += input.Length;
            one.Restart();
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
