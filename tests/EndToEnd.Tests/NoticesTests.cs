/*
 * Checks the built app's folder and the repository's metadata without starting the app. One test
 * collects the libraries and fonts that lie in the build and looks for each name in the notices,
 * then follows the licence paths in the notices back to files. The other reads the version from
 * three places and compares them.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>What a build ships is named in its notices, and the version is the same wherever it is written.</summary>
public sealed partial class NoticesTests
{
    /// <summary>
    /// Without a build this throws, so the test that uses it fails instead of being skipped.
    /// </summary>
    private static string AppFolder =>
        Path.GetDirectoryName(DesktopApp.Assembly ?? throw new InvalidOperationException("the desktop app is not built"))!;

    [Fact]
    public void TheBuild_CarriesItsLicence_AndNamesEveryNativeLibraryAndFontItShips()
    {
        var app = AppFolder;
        Assert.True(File.Exists(Path.Combine(app, "LICENSE")), "no LICENSE beside " + app);
        var notices = File.ReadAllText(Path.Combine(app, "THIRD-PARTY-NOTICES.md"));
        Assert.True(File.Exists(Path.Combine(app, "licenses", "SkiaSharp-THIRD-PARTY-NOTICES.txt")), "no Skia notices");

        // Any .dll whose name does not start with PictureSudoku counts, managed or native. Only
        // the last extension is dropped, and the rest must appear in the notices with the same
        // case.
        var native = Directory.EnumerateFiles(app)
            .Where(f => f.EndsWith(".so", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal)
                || (f.EndsWith(".dll", StringComparison.Ordinal) && !Path.GetFileName(f).StartsWith("PictureSudoku", StringComparison.Ordinal)))
            .Select(Path.GetFileNameWithoutExtension).ToList();
        // An empty list would let the name check below pass without checking anything.
        Assert.NotEmpty(native);
        var fonts = Directory.EnumerateFiles(Path.Combine(app, "resources", "fonts"))
            .Where(f => f.EndsWith(".ttf", StringComparison.Ordinal) || f.EndsWith(".ttc", StringComparison.Ordinal))
            .Select(Path.GetFileName).ToList();
        Assert.NotEmpty(fonts);
        Assert.DoesNotContain(native.Concat(fonts), name => !notices.Contains(name!, StringComparison.Ordinal));

        // Every licence file the notices point to is there.
        var named = LicenceFile().Matches(notices).Select(m => m.Value).Distinct().ToList();
        Assert.Contains("resources/fonts/Noto-OFL.txt", named);
        // A missing file is excused only when its path starts with licenses/dotnet-.
        Assert.DoesNotContain(named, path => !File.Exists(Path.Combine(app, path)) && !path.StartsWith("licenses/dotnet-", StringComparison.Ordinal));
    }

    [Fact]
    public void TheVersion_IsTheSameInTheProgramTheProjectAndTheLatestRelease()
    {
        var root = DesktopApp.RepoRoot;
        var project = XDocument.Load(Path.Combine(root, "src", "Desktop", "Desktop.csproj"));
        // Single throws unless the project has exactly one Version element.
        var built = project.Descendants("Version").Single().Value;
        var metainfo = XDocument.Load(Path.Combine(root, "packaging", "linux", "com.picturesudoku.kids.metainfo.xml"));
        // Takes the first release in document order, so the newest entry has to stand at the top.
        var released = metainfo.Descendants("release").First().Attribute("version")!.Value;
        Assert.Equal(PictureSudoku.Engine.Application.DefaultVersion, built);
        Assert.Equal(built, released);
    }

    /// <summary>
    /// Matches a .txt directly in either folder; a path with a further subfolder is not found.
    /// </summary>
    [GeneratedRegex(@"(resources/fonts|licenses)/[\w.-]+\.txt")]
    private static partial Regex LicenceFile();
}
