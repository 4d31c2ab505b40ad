using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Security.Cryptography;
using SkiaSharp;

namespace PictureSudoku.Tools;

/// <summary>
/// The Fluent Emoji 3D pictures of one pinned npm package version, fetched once with <c>npm pack</c> into the tool
/// cache, checked against the registry's published integrity and unpacked there. Pictures are named by their code
/// points in lower-case hex joined by "-" ("1f34e", "2708-fe0f").
/// </summary>
public static class EmojiPackage
{
    public const string Name = "@lobehub/fluent-emoji-3d";
    public const string Version = "1.1.0";

    /// <summary>The registry's sha512 integrity of the pinned tarball: a changed file is refused.</summary>
    public const string Integrity = "sha512-Wlq2lVStTnr8BDpIJ0pEnTKO4LuDxxqTEhTvRtD1DLRF0me7ogeRQjKoehDHXuVJ2Qaecgl5wRBv60lUAG3h7g==";

    private static string PackDir => Path.Combine(RepoPaths.Cache, "npm");

    private static string Tarball => Path.Combine(PackDir, "lobehub-fluent-emoji-3d-" + Version + ".tgz");

    private static string Unpacked => Path.Combine(PackDir, "fluent-emoji-3d-" + Version);

    public static string AssetsDir => Path.Combine(Unpacked, "package", "assets");

    /// <summary>Makes sure the package is unpacked in the cache, fetching it when needed.</summary>
    public static void Ensure()
    {
        if (Directory.Exists(AssetsDir)) return;
        Directory.CreateDirectory(PackDir);
        if (!File.Exists(Tarball)) Fetch();
        Verify();
        var tmp = Unpacked + ".tmp";
        if (Directory.Exists(tmp)) Directory.Delete(tmp, true);
        Directory.CreateDirectory(tmp);
        using (var file = File.OpenRead(Tarball))
        using (var gz = new GZipStream(file, CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gz, tmp, overwriteFiles: true);
        }

        Directory.Move(tmp, Unpacked);
    }

    /// <summary>The licence-bearing files of the package (README with its licence section, package.json).</summary>
    public static string PackageFile(string name) => Path.Combine(Unpacked, "package", name);

    /// <summary>Decodes the picture of a code-point name; throws when the package lacks it.</summary>
    public static SKBitmap Load(string codePoints)
    {
        Ensure();
        var file = Path.Combine(AssetsDir, codePoints + ".webp");
        if (!File.Exists(file)) throw new FileNotFoundException("emoji not in " + Name + "@" + Version + ": " + codePoints, file);
        var bmp = SKBitmap.Decode(file) ?? throw new InvalidDataException("cannot decode " + file);
        // Straight RGBA keeps recolouring and resampling simple and the same on every machine.
        var rgba = new SKBitmap(new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(rgba))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawBitmap(bmp, 0, 0);
        }

        bmp.Dispose();
        return rgba;
    }

    private static void Fetch()
    {
        // An argument list, never a shell line: the package name is a constant, but keep the habit.
        var psi = new ProcessStartInfo("npm") { WorkingDirectory = PackDir, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("pack");
        psi.ArgumentList.Add(Name + "@" + Version);
        psi.ArgumentList.Add("--silent");
        Console.WriteLine("fetching " + Name + "@" + Version + " with npm pack");
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("npm could not be started");
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(Tarball)) throw new InvalidOperationException("npm pack failed: " + err.Result);
    }

    private static void Verify()
    {
        using var file = File.OpenRead(Tarball);
        var actual = "sha512-" + Convert.ToBase64String(SHA512.HashData(file));
        if (actual != Integrity)
        {
            File.Delete(Tarball);
            throw new InvalidDataException("the downloaded " + Name + " tarball does not match its pinned integrity; deleted it");
        }
    }
}
