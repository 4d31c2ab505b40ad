using PictureSudoku.Engine;
using Xunit;

namespace PictureSudoku.Tests.Shared;

/// <summary>
/// Approved pictures of screens, drawn by the Skia backend at 540×960 and kept in <c>tests/reference/NAME.png</c>.
/// <see cref="Check"/> compares a capture with its approved picture: a pixel differs when a channel is off by more
/// than <see cref="ChannelTolerance"/>, and the check fails when more than <see cref="DifferingShare"/> of the pixels
/// differ (anti-aliasing and font hinting move a few edge pixels, a real change moves many). On failure the capture
/// and a diff picture (differing pixels red over a faded copy) are written beside the test output and named in the
/// message.
/// <para>
/// To approve after a deliberate change, run the tests with <c>PICTURESUDOKU_APPROVE=1</c> (every checked picture is
/// written over its approved one) or <c>PICTURESUDOKU_APPROVE=name1,name2</c> (only those), then look at the new
/// pictures and commit them. A picture that has no approved image yet fails until it is approved the same way.
/// </para>
/// </summary>
internal static class ReferenceImages
{
    public const string ApproveVariable = "PICTURESUDOKU_APPROVE";
    public const int ChannelTolerance = 24;
    public const double DifferingShare = 0.002;

    /// <summary>The folder of approved pictures in the source tree.</summary>
    public static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return Path.Combine(dir.FullName, "tests", "reference");
            }

            throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Where failed checks leave the capture and the diff.</summary>
    public static string FailureFolder => Path.Combine(AppContext.BaseDirectory, "reference-failures");

    /// <summary>Compares <paramref name="shot"/> with the approved picture <paramref name="name"/> (a path below the folder, no extension).</summary>
    public static void Check(Texture2D shot, string name)
    {
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) throw new ArgumentException("a plain name below the reference folder", nameof(name));
        var approved = Path.Combine(Folder, name + ".png");
        if (Approving(name))
        {
            PngFile.Save(shot, approved);
            return;
        }

        if (!File.Exists(approved))
        {
            var actual = Leave(shot, name, ".actual.png");
            Assert.Fail("no approved picture " + approved + " yet; this run drew " + actual +
                        ". Look at it, then approve with " + ApproveVariable + "=" + name + " dotnet test …");
        }

        var expected = TextureDecoder.Decode(File.ReadAllBytes(approved), name);
        Assert.True(expected != null, "the approved picture " + approved + " cannot be read");
        if (expected!.width != shot.width || expected.height != shot.height)
        {
            var actual = Leave(shot, name, ".actual.png");
            Assert.Fail(name + ": drawn at " + shot.width + "×" + shot.height + ", approved at " + expected.width + "×" + expected.height + " (" + actual + ")");
        }

        var (differing, diff) = Compare(expected, shot);
        var share = differing / (double)(shot.width * shot.height);
        if (share <= DifferingShare) return;
        var drawn = Leave(shot, name, ".actual.png");
        var diffFile = Leave(diff, name, ".diff.png");
        Assert.Fail(name + ": " + differing + " pixels (" + (share * 100).ToString("0.00") + " %) differ from " + approved +
                    "; drawn: " + drawn + ", diff: " + diffFile + ". After a deliberate change approve with " + ApproveVariable + "=" + name);
    }

    /// <summary>How many pixels differ beyond the tolerance, and a picture of where.</summary>
    public static (int differing, Texture2D diff) Compare(Texture2D expected, Texture2D actual)
    {
        var a = expected.pixels;
        var b = actual.pixels;
        var diff = new Texture2D(actual.width, actual.height);
        var d = diff.pixels;
        var differing = 0;
        for (var i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
        {
            var off = false;
            for (var c = 0; c < 4; c++) off |= Math.Abs(a[i + c] - b[i + c]) > ChannelTolerance;
            if (off)
            {
                differing++;
                d[i] = 255;
                d[i + 1] = 0;
                d[i + 2] = 0;
            }
            else
            {
                // A faded grey copy, so the red marks can be placed.
                var grey = (byte)(160 + (b[i] + b[i + 1] + b[i + 2]) / 3 * 95 / 255);
                d[i] = d[i + 1] = d[i + 2] = grey;
            }

            d[i + 3] = 255;
        }

        return (differing, diff);
    }

    private static bool Approving(string name)
    {
        var value = Environment.GetEnvironmentVariable(ApproveVariable);
        if (string.IsNullOrWhiteSpace(value) || value == "0") return false;
        if (value == "1" || value.Equals("all", StringComparison.OrdinalIgnoreCase)) return true;
        return value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Contains(name);
    }

    private static string Leave(Texture2D picture, string name, string suffix)
    {
        var file = Path.Combine(FailureFolder, name + suffix);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        PngFile.Save(picture, file);
        return file;
    }
}
