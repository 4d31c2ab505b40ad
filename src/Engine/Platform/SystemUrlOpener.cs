using System.Diagnostics;

namespace PictureSudoku.Engine;

/// <summary>
/// Opens web addresses (and the documents the app wrote) with the desktop's opener — <c>xdg-open</c> on Linux, <c>open</c> on macOS, the shell's
/// file association on Windows — always as one argument of an argument list, never through a shell command line.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start;

    /// <param name="start">Starts the process (tests pass a recorder); the default starts it for real.</param>
    public SystemUrlOpener(Func<ProcessStartInfo, bool>? start = null) => this.start = start ?? StartProcess;

    /// <summary>
    /// Whether links to this machine and its local network are opened: only when the server the links come from
    /// is itself on one (a developer's or a school's own server).
    /// </summary>
    public bool allowPrivateHosts { get; set; }

    public bool Open(string? url)
    {
        if (!WebUrl.TryParse(url, out var uri))
        {
            Debug.LogError("refused to open an address that is not an absolute http(s) URL: " + Describe(url));
            return false;
        }

        var link = WebUrl.ForOpener(uri);
        if (!allowPrivateHosts && WebUrl.IsPrivateHost(uri))
        {
            Debug.LogError("refused to open " + LogText.Outside(link) + ": it leads to this machine or its local network");
            return false;
        }

        var info = StartInfo(link);
        try
        {
            if (start(info)) return true;
            Debug.LogError("the system could not open " + LogText.Outside(link));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Debug.LogError("the system could not open " + LogText.Outside(link) + ": " + e.Message);
        }

        return false;
    }

    /// <summary>The kinds of file the app writes for the user to open; anything else could be a program.</summary>
    public static readonly string[] DocumentKinds = [".pdf"];

    public bool OpenDocument(string? path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path) || !File.Exists(path)
            || !DocumentKinds.Contains(Path.GetExtension(path).ToLowerInvariant()) || path.Any(char.IsControl))
        {
            Debug.LogError("refused to open a document that is not an existing PDF at an absolute path: " + Describe(path));
            return false;
        }

        // An absolute path starts with "/" (or a drive), so the opener cannot take it for one of its options.
        var info = StartInfo(path);
        try
        {
            if (start(info)) return true;
            Debug.LogError("the system could not open " + path);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Debug.LogError("the system could not open " + path + ": " + e.Message);
        }

        return false;
    }

    /// <summary>How the address is handed over on this system.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell's association opens the browser; with UseShellExecute the file name is the URL itself and
            // no command line is parsed.
            info = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(url);
        }

        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process != null || info.UseShellExecute;
    }

    /// <summary>The refused text for the log, with control characters made visible and its length capped.</summary>
    private static string Describe(string? url) => url == null ? "(none)" : "\"" + LogText.Outside(url, 200) + "\"";
}
