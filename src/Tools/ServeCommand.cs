using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace PictureSudoku.Tools;

/// <summary>
/// <c>serve [--port N] [--dir server]</c>: serves the maker's web server's files (ASP.NET Core static files) on
/// 127.0.0.1, so the game's online features can be seen working: run the game with <c>--server http://127.0.0.1:N/</c>.
/// </summary>
public static class ServeCommand
{
    public const int DefaultPort = 8080;

    public static int Run(string[] args)
    {
        var port = ToolArgs.Int(args, "--port") ?? DefaultPort;
        var i = Array.IndexOf(args, "--dir");
        var dir = Path.GetFullPath(i >= 0 && i + 1 < args.Length ? args[i + 1] : Path.Combine(RepoPaths.Root, "server"));
        if (!Directory.Exists(dir))
        {
            Console.Error.WriteLine("no folder " + dir + " to serve");
            return 2;
        }

        using var app = Build(dir, port, quiet: false);
        app.Start();
        Console.WriteLine("serving " + dir + " at " + app.Urls.First() + "/ (Ctrl+C stops)");
        Console.WriteLine("play with it: dotnet run --project src/Desktop -- --server " + app.Urls.First() + "/");
        app.WaitForShutdown();
        return 0;
    }

    /// <summary>
    /// A static file server for <paramref name="dir"/> on 127.0.0.1:<paramref name="port"/> (0 picks a free port),
    /// not yet started. Files only: no directory listings, unknown file types are not served.
    /// </summary>
    public static WebApplication Build(string dir, int port, bool quiet = true, Action<WebApplication>? routes = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = dir, WebRootPath = dir });
        builder.WebHost.UseUrls("http://127.0.0.1:" + port);
        builder.Logging.ClearProviders();
        if (!quiet) builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Information);
        var app = builder.Build();
        routes?.Invoke(app);
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".txt"] = "text/plain; charset=utf-8";
        app.UseStaticFiles(new StaticFileOptions { FileProvider = new PhysicalFileProvider(dir), ContentTypeProvider = types });
        return app;
    }
}
