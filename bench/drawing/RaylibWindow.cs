using PictureSudoku.Desktop;
using Raylib_cs;

namespace PictureSudoku.Bench;

/// <summary>A 540×960 raylib window (under Xvfb in CI) drawing with the desktop backend, frame rate unlimited.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private readonly RaylibDrawBackend backend = new();

    public RaylibWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(540, 960, "Picture Sudoku bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window (run under xvfb-run)");
        Raylib.SetTargetFPS(0);
        backend.area = (0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        backend.framebufferHeight = Raylib.GetRenderHeight();
        renderer = new UIRenderer(backend);
    }

    public UIRenderer renderer { get; }

    /// <summary>One whole frame: draw, submit, present.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        renderer.Render(540, 960);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
