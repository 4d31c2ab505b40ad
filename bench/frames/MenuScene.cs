using PictureSudoku.Game.services;

namespace PictureSudoku.Bench.frames;

/// <summary>
/// The main menu with the real layouts (540×960 unless told). With <see cref="switching"/> every step switches the language
/// between English and Chinese, so each frame lays out and draws every label in the other script.
/// </summary>
public sealed class MenuScene : IFrameScene
{
    private HeadlessHost host = null!;
    private int language;

    public bool switching { get; init; }

    public FrameSize size { get; init; } = FrameSize.Default;

    public string name => (switching ? "menu, language switch EN<->CN" : "menu, idle") + ", " + size;

    public FrameRig rig { get; private set; } = null!;

    public void Setup()
    {
        host = BenchScreens.Menu(size);
        rig = new FrameRig(size.width, size.height);
        rig.Quads();
        rig.Present(full: true);
    }

    /// <summary>Switches to <paramref name="to"/> and runs one engine frame.</summary>
    public void Switch(LanguageType to)
    {
        LanguageManager.languageType = to;
        host.Step();
    }

    public void Step()
    {
        if (switching)
        {
            language = (language + 1) % 2;
            LanguageManager.languageType = language == 0 ? LanguageType.EN : LanguageType.CN;
        }

        host.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        host.Dispose();
    }
}
