using PictureSudoku.Game.Tests.screens.game;

namespace PictureSudoku.Game.Tests.screens;

/// <summary>
/// A window wider than the portrait game: its bars carry the screen's background on (the game area's edges),
/// instead of plain bars, on the menu and in a game, without running on what stands at an edge; as approved at
/// 1280×960.
/// </summary>
public class WideWindowTests : IDisposable
{
    private const int WindowW = 1280;
    private const int WindowH = 960;

    private readonly TestHost host = new();

    public WideWindowTests()
    {
        var (_, _, w, h) = LetterBox.Fit(WindowW, WindowH);
        Screen.width = w;
        Screen.height = h;
    }

    public void Dispose() => host.Dispose();

    /// <summary>The mean colour of a box of the picture (x and y from the top-left).</summary>
    private static (float r, float g, float b) Mean(Texture2D t, int x0, int y0, int x1, int y1)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = t.GetPixel(x, y);
                (r, g, b, n) = (r + c.r, g + c.g, b + c.b, n + 1);
            }
        }

        return (r / n * 255, g / n * 255, b / n * 255);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void TheBarsCarryTheScreensEdgeOn(string screen)
    {
        if (screen == "menu") MenuWorld.Open(host);
        else GamePlay.Open(host, 1, 1);
        host.Seconds(0.6f);
        var shot = host.host.CaptureWindow(WindowW, WindowH);
        var (ax, _, aw, _) = LetterBox.Fit(WindowW, WindowH);
        Assert.Equal((WindowW, WindowH), (shot.width, shot.height));
        // Band by band down the window, each bar continues the game's background: the colour of the game's outermost
        // pixels beside it, or where something stands at that edge (the menu's next card, half off the screen), the
        // background the other bar shows there. Plain bars (navy, 28, 32, 44) are neither.
        static float Off((float r, float g, float b) a, (float r, float g, float b) b) =>
            MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));
        for (var y0 = 0; y0 < WindowH; y0 += 120)
        {
            var y1 = y0 + 120;
            var left = (bar: Mean(shot, 0, y0, ax, y1), edge: Mean(shot, ax, y0, ax + LetterBoxBars.EdgeDepth, y1));
            var right = (bar: Mean(shot, ax + aw, y0, WindowW, y1), edge: Mean(shot, ax + aw - LetterBoxBars.EdgeDepth, y0, ax + aw, y1));
            foreach (var (side, other) in new[] { (left, right), (right, left) })
            {
                Assert.True(Off(side.bar, side.edge) < 20 || Off(side.bar, other.bar) < 20,
                    $"{screen}, y {y0}…{y1}: a bar is {side.bar}, the game's edge beside it {side.edge}, the other bar {other.bar}");
            }
        }

        PictureSudoku.Tests.Shared.ReferenceImages.Check(shot, "screens/wide-" + screen);
    }
}
