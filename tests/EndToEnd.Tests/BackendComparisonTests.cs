using System.Diagnostics;
using PictureSudoku.Engine;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>The window's GPU backend and the CPU backend draw the same frame alike (up to anti-aliasing).</summary>
public class BackendComparisonTests
{
    [SkippableFact]
    public void WindowScreenshotMatchesTheCpuDrawingOfTheSameFrame()
    {
        DesktopApp.SkipUnless(DesktopApp.XvfbRun != null, "xvfb-run is not installed");
        var dir = Directory.CreateTempSubdirectory("picturesudoku-e2e-").FullName;
        try
        {
            var gpu = Path.Combine(dir, "gpu.png");
            var cpu = Path.Combine(dir, "cpu.png");
            var (code, output) = RunDesktop(dir, new Dictionary<string, string> { ["PICTURESUDOKU_SKIA_SCREENSHOT"] = cpu },
                "--frames", "20", "--screenshot", gpu, "--data-dir", Path.Combine(dir, "data"));
            Assert.True(code == 0, "the app failed (" + code + "):\n" + output);
            var a = TextureDecoder.Decode(File.ReadAllBytes(gpu), "gpu")!;
            var b = TextureDecoder.Decode(File.ReadAllBytes(cpu), "cpu")!;
            Assert.Equal((540, 960), (a.width, a.height));
            Assert.Equal((a.width, a.height), (b.width, b.height));

            long sum = 0;
            var far = 0;
            for (var i = 0; i < a.pixels.Length; i += 4)
            {
                var d = 0;
                for (var c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(a.pixels[i + c] - b.pixels[i + c]));
                sum += d;
                if (d > 40) far++;
            }

            var pixels = a.width * a.height;
            var mean = sum / (double)pixels;
            // Edges may differ by a shade where sampling or coverage rounds differently; shapes may not move.
            Assert.True(mean < 1.5, $"mean difference {mean:F2}/255");
            Assert.True(far < pixels / 500, $"{far} pixels differ by more than 40/255");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Runs the app in a virtual display with extra environment variables.</summary>
    private static (int code, string output) RunDesktop(string workDir, Dictionary<string, string> env, params string[] args)
    {
        DesktopApp.SkipUnless(DesktopApp.Assembly != null, "the desktop app is not built");
        var psi = new ProcessStartInfo(DesktopApp.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workDir };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" }.Concat(DesktopApp.Command).Concat(args)) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            return (-1, "timed out");
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
