using System.Diagnostics;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// Finds the built desktop executable and runs it, under <c>xvfb-run</c> when a window is needed. Tests that
/// need a window skip where there is no Xvfb (a fresh machine), so the test run still passes there — except in CI.
/// </summary>
internal static class DesktopApp
{
    /// <summary>Longest a run may take before it is killed and the test fails.</summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int exitCode, string output);

    /// <summary>The repository's root (the folder with the solution), found upwards from the test assembly.</summary>
    public static string RepoRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "PictureSudoku.slnx"))) return dir.FullName;
            }

            throw new InvalidOperationException("cannot find the repository above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// A published native build to test instead of the built assembly (<c>PICTURESUDOKU_APP</c>, the executable's
    /// path): the same tests then hold for the build players get. Null when unset.
    /// </summary>
    public static string? Native =>
        Environment.GetEnvironmentVariable("PICTURESUDOKU_APP") is { Length: > 0 } app ? Path.GetFullPath(app) : null;

    /// <summary>The start of the command line that runs the app: the native executable, or dotnet and the assembly.</summary>
    public static string[] Command =>
        Native is { } native ? [native] : [Dotnet, Assembly ?? throw new InvalidOperationException("the desktop app is not built")];

    /// <summary>
    /// What the tests start: the native build when one is named (<see cref="Native"/>), else the desktop build's
    /// PictureSudoku.dll, of this test build's configuration (then Debug, then Release); null when
    /// it is not built. Builds are made for this machine's runtime, in bin/&lt;configuration&gt;/&lt;framework&gt;/&lt;rid&gt;/.
    /// </summary>
    public static string? Assembly
    {
        get
        {
            if (Native is { } native) return File.Exists(native) ? native : null;
            // tests/EndToEnd.Tests/bin/<configuration>/<framework>/<rid>/ (or without the rid folder)
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
            var tail = here.Name == rid ? new[] { here.Parent!.Name, rid } : new[] { here.Name };
            var configuration = (here.Name == rid ? here.Parent!.Parent : here.Parent)?.Name ?? "Debug";
            foreach (var config in new[] { configuration, "Debug", "Release" })
            {
                var dll = Path.Combine(new[] { RepoRoot, "src", "Desktop", "bin", config }.Concat(tail).Append("PictureSudoku.dll").ToArray());
                if (File.Exists(dll)) return dll;
            }

            return null;
        }
    }

    /// <summary>
    /// In CI (<c>CI=true</c>) a missing display tool or build is a failure, not a skip: a run whose window tests were
    /// all skipped must not pass as if they had run.
    /// </summary>
    public static void SkipUnless(bool available, string what)
    {
        if (available) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException(what + ", and CI=true: the end-to-end tests must run here");
        Skip.If(true, what);
    }

    /// <summary>Shell helpers a <see cref="RunInDisplay"/> script starts with: <c>app ARGS</c> runs the game on
    /// <paramref name="dataDir"/>, <c>start ARGS</c> starts it in the background (its process id in <c>$pid</c>), <c>shown</c>
    /// waits (at most 30 s) until its window is mapped and has shown its first frame, and prints the window's id,
    /// <c>ended</c> waits up to 15 s for it to end and gives its exit code (124 when it had to be killed), <c>look W</c>
    /// is a checksum of what window W shows, and <c>settled W [LOOK]</c> waits (at most 20 s) until W stops changing —
    /// with a LOOK taken before an action, until it shows something else first, so a step is not taken before the
    /// window has answered the one before.</summary>
    public static string ShellPrelude(string dataDir) => $$"""
        D='{{dataDir}}'
        app() { "$APP_DOTNET" "$APP_DLL" --data-dir "$D" "$@"; }
        # The first frame put on screen is logged once per run: the count before a start tells this run's own apart.
        frames_shown() { grep -c ' window: SDL' "$D/logs/log.txt" 2>/dev/null; }
        start() { before_start=$(frames_shown); "$APP_DOTNET" "$APP_DLL" --data-dir "$D" "$@" & pid=$!; }
        shown() {
          local i w
          for i in $(seq 300); do
            w=$(xdotool search --onlyvisible --name '^Picture Sudoku$' 2>/dev/null | head -1)
            [ -n "$w" ] && [ "$(frames_shown)" -gt "${before_start:-0}" ] && { echo "$w"; return 0; }
            sleep 0.1
          done
          echo "no window with a frame on screen within 30 s" >&2; return 1
        }
        ended() {
          for i in $(seq 150); do kill -0 $pid 2>/dev/null || { wait $pid; return $?; }; sleep 0.1; done
          kill -9 $pid; return 124
        }
        look() { xwd -silent -id "$1" 2>/dev/null | md5sum | cut -c1-32; }
        settled() {
          local a b i
          a=$(look "$1")
          for i in $(seq 50); do
            sleep 0.4; b=$(look "$1")
            [ "$b" = "$a" ] && [ "$b" != "${2:-}" ] && return 0
            a=$b
          done
          echo "window $1 did not settle${2:+ on a new picture} within 20 s" >&2; return 1
        }
        # A held click at ($2, $3) in window $1.
        click_at() { xdotool mousemove --window "$1" "$2" "$3"; sleep 0.2; xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; }
        # A click on the quit question's "yes" in window $1 (at the default window size).
        yes_at() { click_at "$1" 170 573; }

        """;

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static string? Xdotool => FindOnPath("xdotool");

    private static string? Nice => FindOnPath("nice");

    public static string Dotnet => FindOnPath("dotnet") ?? "dotnet";

    /// <summary>
    /// Runs a bash script in a virtual display, so it can start the app (<c>$APP</c> is the command's start) and
    /// drive it from outside, as a user would. <paramref name="meanwhile"/>, when given, runs on the test's thread while
    /// the script does (to act on the display from the test itself); <paramref name="serverArgs"/> go to Xvfb.
    /// Window tests run side by side at a lower priority (nice 10), so they do not starve the sound threads of a
    /// run that records real sound (<paramref name="recordsSound"/>, at the normal priority): a 10 ms gap there fails it.
    /// </summary>
    public static Result RunInDisplay(string script, TimeSpan? timeout = null, string screen = "1280x1024x24",
        Action? meanwhile = null, string serverArgs = "", bool recordsSound = false)
    {
        var command = Command;
        var psi = new ProcessStartInfo
        {
            FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", (serverArgs + " -screen 0 " + screen).Trim(), "bash", "-c", script }) psi.ArgumentList.Add(a);
        // Scripts start the app as "$APP_DOTNET" "$APP_DLL" ...; a native build runs through env, which becomes it.
        psi.Environment["APP_DOTNET"] = command.Length == 2 ? command[0] : "env";
        psi.Environment["APP_DLL"] = command[^1];
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Wait(psi, timeout, meanwhile, niced: !recordsSound);
    }

    /// <summary>Runs the app with <paramref name="args"/>; in a virtual display when <paramref name="window"/>.</summary>
    public static Result Run(bool window, params string[] args)
    {
        var command = Command;
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window)
        {
            psi.FileName = XvfbRun ?? throw new InvalidOperationException("xvfb-run is not installed");
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24");
            foreach (var c in command) psi.ArgumentList.Add(c);
        }
        else
        {
            psi.FileName = command[0];
            foreach (var c in command.Skip(1)) psi.ArgumentList.Add(c);
        }

        foreach (var a in args) psi.ArgumentList.Add(a);

        // No sound device in CI; the app falls back to silent audio by itself.
        psi.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Wait(psi, niced: true);
    }

    private static Result Wait(ProcessStartInfo psi, TimeSpan? timeout = null, Action? meanwhile = null, bool niced = false)
    {
        var limit = timeout ?? Timeout;
        // xvfb-run keeps its auth file in a folder under TMPDIR and fails the run (exit code 5) when that folder is
        // gone by the time it cleans up; a folder of the run's own cannot be swept away by anything else in /tmp.
        var tmp = Path.Combine(Path.GetTempPath(), "picturesudoku-run-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(tmp);
        psi.Environment["TMPDIR"] = tmp;
        if (Path.GetFileName(psi.FileName) == "xvfb-run")
        {
            // With an auth file of ours, xvfb-run makes no folder of its own, so its clean-up has nothing to remove
            // and cannot turn the app's exit code into its own 5 (seen on a loaded machine).
            psi.ArgumentList.Insert(0, Path.Combine(tmp, "Xauthority"));
            psi.ArgumentList.Insert(0, "-f");
        }

        if (niced && Nice is { } nice)
        {
            psi.ArgumentList.Insert(0, psi.FileName);
            psi.ArgumentList.Insert(0, "10");
            psi.ArgumentList.Insert(0, "-n");
            psi.FileName = nice;
        }

        try
        {
            return RunToEnd(psi, limit, meanwhile);
        }
        finally
        {
            try
            {
                Directory.Delete(tmp, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static Result RunToEnd(ProcessStartInfo psi, TimeSpan limit, Action? meanwhile)
    {
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        meanwhile?.Invoke();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not finish within " + limit.TotalSeconds + " s:\n" + stdout.Result + stderr.Result);
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, name);
            if (File.Exists(full)) return full;
        }

        return null;
    }
}
