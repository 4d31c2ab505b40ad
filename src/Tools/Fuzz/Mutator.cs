using System.Text;

namespace PictureSudoku.Tools.Fuzz;

/// <summary>
/// Seeded mutations of an input: bit flips, interesting bytes, inserted or removed runs, copies of a run,
/// splices from another input and JSON tokens that readers trip over (lone surrogate escapes, huge numbers,
/// nulls, unbalanced brackets), and numbers swapped for ones that break arithmetic (zero, NaN, infinities). One to
/// four mutations per input, so most results still look like the format.
/// </summary>
public sealed class Mutator
{
    private static readonly byte[] Interesting = { 0, 1, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'-', (byte)'.', (byte)'e', (byte)'0', (byte)'9', (byte)'/', (byte)'\n' };

    private static readonly byte[][] Tokens = new[]
    {
        "\\ud800", "\\udfff", "\\ud83d\\ude00", "\\u0000", "\\x41", "\\q", "\\", "\"", "null", "true", "[]", "{}", "[", "{", "}", "]",
        "1e400", "-1e400", "-0", "1.5", "-1", "2147483648", "-2147483649", "18446744073709551616", "99999999999999999999999",
        "NaN", "\"NaN\"", "\"Infinity\"", "0x10", "\"\"", ",", ":", "\"a\":", "//", "/*", "\"layer\":\"x\"", "\"text\":null",
        "\"name\":\"\"", "\"name\":null", "\"type\":\"Text\"", "\"layout\":\"UI/x\"", "\"children\":[{}]", "\"components\":[{}]",
        "\"scale\":0", "\"scale\":[1,0]", "\"scale\":-1", "\"scale\":1e39", "\"scale\":[\"NaN\",1]", "\"rotation\":\"Infinity\"",
        "\"sizeDelta\":[0,\"Infinity\"]", "\"anchoredPosition\":[\"NaN\",0]", "\"fontSize\":100000", "\"outlineWidth\":1e30",
        "\uFEFF", "\u00e9", "\u4e2d", "\t", "\r\n",
    }.Select(t => Encoding.UTF8.GetBytes(t)).ToArray();

    // Numbers a reader takes as valid JSON that break what it computes with them: zero and negative scales and
    // sizes, NaN and the infinities (as the layout reader spells them), floats past their range, specks.
    private static readonly byte[][] Numbers = new[]
    {
        "0", "-0", "-1", "-0.5", "1e-30", "1e39", "-1e39", "1e9", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "2147483647", "-2147483648",
    }.Select(t => Encoding.UTF8.GetBytes(t)).ToArray();

    private readonly System.Random random;

    public Mutator(int seed) => random = new System.Random(seed);

    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> others)
    {
        var data = new List<byte>(input);
        var count = 1 + random.Next(4);
        for (var i = 0; i < count; i++) MutateOnce(data, others);
        return data.ToArray();
    }

    /// <summary>
    /// Replaces the first number at or after <paramref name="from"/> (outside a string, as far as a forward scan can
    /// tell) with one of <see cref="Numbers"/>, so the input stays well-formed JSON; false when there is none.
    /// </summary>
    private bool ReplaceNumber(List<byte> data, int from)
    {
        for (var i = from; i < data.Count; i++)
        {
            var c = data[i];
            var starts = c is >= (byte)'0' and <= (byte)'9' || c == (byte)'-';
            if (!starts || i > 0 && (char.IsLetterOrDigit((char)data[i - 1]) || data[i - 1] is (byte)'.' or (byte)'"' or (byte)'#')) continue;
            var end = i + 1;
            while (end < data.Count && (data[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-')) end++;
            if (end < data.Count && data[end] == (byte)'"') continue;
            data.RemoveRange(i, end - i);
            data.InsertRange(i, Numbers[random.Next(Numbers.Length)]);
            return true;
        }

        return false;
    }

    private void MutateOnce(List<byte> data, IReadOnlyList<byte[]> others)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count);
        switch (random.Next(10))
        {
            case 8 when ReplaceNumber(data, at):
                break;
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = Interesting[random.Next(Interesting.Length)];
                break;
            case 2:
                for (var n = 1 + random.Next(8); n > 0; n--) data.Insert(at, (byte)random.Next(256));
                break;
            case 3 when data.Count > 0:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(Math.Min(64, data.Count))));
                break;
            case 4 when data.Count > 0:
                {
                    // A run copied elsewhere: nested repeats, members given twice.
                    var len = Math.Min(data.Count - at, 1 + random.Next(64));
                    var run = data.GetRange(at, len);
                    data.InsertRange(random.Next(data.Count + 1), run);
                    break;
                }

            case 5 when others.Count > 0:
                {
                    var other = others[random.Next(others.Count)];
                    if (other.Length == 0) break;
                    var from = random.Next(other.Length);
                    var len = Math.Min(other.Length - from, 1 + random.Next(128));
                    data.InsertRange(at, other.AsSpan(from, len).ToArray());
                    break;
                }

            case 6 when data.Count > 0:
                data.RemoveRange(at, data.Count - at);
                break;
            case 7 when data.Count > 0:
                {
                    // A token replacing what is there: a number becomes a huge one, a text a lone surrogate.
                    var token = Tokens[random.Next(Tokens.Length)];
                    data.RemoveRange(at, Math.Min(data.Count - at, random.Next(token.Length + 1)));
                    data.InsertRange(at, token);
                    break;
                }

            default:
                data.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
        }
    }
}
