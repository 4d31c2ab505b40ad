using BenchmarkDotNet.Attributes;
using PictureSudoku.Bench.sudoku;
using PictureSudoku.Game.screens.main;
using PictureSudoku.Game.services;
using PictureSudoku.Game.sudoku;
using PictureSudoku.Game.ui;

namespace PictureSudoku.Bench.screens;

/// <summary>
/// Whole frames of the game with the real layouts on the main menu, drawn the way the window draws them: through
/// the change tracker onto the Skia backend. An idle frame runs the engine and emits the quads but draws nothing
/// (the picture did not change); a full redraw paints every pixel on the CPU; a language switch lays out and
/// rasterises every label again. The steady idle frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[InProcessJob(warmupCount: 3, iterationCount: 10, invocationCount: 60)]
public class ScreenFrameBench
{
    private HeadlessHost host = null!;
    private ChangeTrackingBackend tracking = null!;
    private UIRenderer renderer = null!;
    private int language;

    [GlobalSetup]
    public void Setup()
    {
        Debug.ConsoleOutput = false;
        host = new HeadlessHost();
        Screen.width = 540;
        Screen.height = 960;
        Application.systemLocale = "en_US";
        UIManager.inst.Init();
        SudokuManager.inst.LoadData();
        SudokuWrap.Init();
        MainSceneWindow.inst.Show();
        tracking = new ChangeTrackingBackend(new SkiaDrawBackend());
        renderer = new UIRenderer(tracking);
        host.StepSeconds(2f);
        Frame(force: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        renderer.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public bool IdleMenuFrame() => Frame(force: false);

    [Benchmark]
    public bool IdleMenuFrameFullRedraw() => Frame(force: true);

    [Benchmark]
    public bool LanguageSwitchFrame()
    {
        language = (language + 1) % 2;
        LanguageManager.languageType = language == 0 ? LanguageType.EN : LanguageType.CN;
        return Frame(force: false);
    }

    private bool Frame(bool force)
    {
        host.Step();
        renderer.Render(540, 960);
        return tracking.Present(force);
    }
}
