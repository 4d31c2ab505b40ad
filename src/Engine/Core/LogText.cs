using System.Globalization;
using System.Text;

namespace PictureSudoku.Engine;

/// <summary>
/// Text from outside (a server's reply, a file's content, a link) made safe for one log line: control, bidi and
/// line-separator characters and lone surrogates are written as escapes, so a reply can neither colour the
/// console, forge a line of its own nor reorder what follows; and a long text is cut, its length noted.
/// </summary>
public static class LogText
{
    /// <summary>Characters of outside text kept in a log line.</summary>
    public const int MaxChars = 300;

    public static string Outside(string? text, int maxChars = MaxChars)
    {
        if (text == null) return "(none)";
        var cut = text.Length > maxChars;
        var end = cut ? maxChars : text.Length;

        // A pair split by the cut would leave a lone half behind.
        if (cut && char.IsHighSurrogate(text[end - 1])) end--;
        var sb = new StringBuilder(end + 32);
        for (var i = 0; i < end; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }

            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default:
                    if (NeedsEscape(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }

        if (cut) sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) ||
        c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';
}
