using System.Net;
using System.Net.Sockets;

namespace PictureSudoku.EndToEnd.Tests;

/// <summary>
/// A click or a key whose press and release come together (xdotool's click and key, a touchpad tap, a quick
/// child) reaches the game in the real window while frames run: over the game window, whose guide finger moves
/// all the time, and while a request to the server hangs. Each step needs the one before it to have arrived: the
/// back key asks to leave the game, its "yes" goes back to the menu, the back key there asks to quit, and its
/// "yes" ends the app.
/// </summary>
public class QuickInputWindowTests : WindowTestFolder
{
    /// <summary>
    /// The game window's guide finger and time bar never stop moving, so its opening and its question get fixed
    /// waits; the menu comes to rest, so its steps wait for it.
    /// </summary>
    private const string Steps = """
        w=$(shown); sleep 2.5
        xdotool windowfocus "$w"
        xdotool key Escape; sleep 1
        was=$(look "$w"); xdotool mousemove --window "$w" 170 573 click 1; settled "$w" "$was"
        was=$(look "$w"); xdotool key Escape; settled "$w" "$was"
        xdotool mousemove --window "$w" 170 573 click 1
        ended; echo "quit rc=$?"
        """;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuickKeysAndClicks_ReachTheGame_WhileFramesRun(bool hangingServer)
    {
        RequireWindow();
        DesktopApp.SkipUnless(DesktopApp.Xdotool != null, "xdotool is not installed: nothing to drive the window with");
        // A first play (no preferences): the guide's finger moves over the board, so every frame is drawn.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var held = new System.Collections.Concurrent.ConcurrentBag<Socket>();
        // Takes connections and never answers them.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true) held.Add(await server.AcceptSocketAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        var url = "http://127.0.0.1:" + ((IPEndPoint)server.LocalEndpoint).Port + "/";
        var args = "--puzzle 1:1 --lang en_US" + (hangingServer ? " --server " + url : "");
        var run = DesktopApp.RunInDisplay(DesktopApp.ShellPrelude(Path.Combine(dir, "data")) + "start " + args + " > \"$D.log\" 2>&1\n" + Steps + "\ncat \"$D.log\"\n",
            timeout: TimeSpan.FromSeconds(90));
        server.Stop();
        foreach (var s in held) s.Dispose();

        Assert.True(run.output.Contains("quit rc=0"), "a quick key or click was lost" + (hangingServer ? " while a request hung" : "") + ":\n" + run.output);
        if (hangingServer) Assert.True(!held.IsEmpty, "the game asked the server nothing, so no request was in flight:\n" + run.output);
    }
}
