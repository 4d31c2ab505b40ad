namespace PictureSudoku.Engine.Tests.Hosting;

public class WindowPlacementTests
{
    [Theory]
    // work area x, y, w, h, title bar, display scale → first window x, y, w, h
    [InlineData(0, 0, 1280, 1024, 0, 1.0, 370, 32, 540, 960)]
    [InlineData(0, 0, 1366, 768, 0, 1.0, 467, 0, 432, 768)]
    [InlineData(0, 27, 1366, 741, 40, 1.0, 486, 67, 394, 701)]
    // Tall screens: three quarters of the height, not the 540×960 lost in the middle.
    [InlineData(1920, 0, 1080, 1920, 40, 1.0, 2063, 275, 793, 1410)]
    [InlineData(0, 0, 2560, 1440, 0, 1.0, 976, 180, 608, 1080)]
    // A HiDPI screen: the default size in its real pixels, as far as it fits.
    [InlineData(0, 0, 3840, 2160, 0, 2.0, 1380, 120, 1080, 1920)]
    [InlineData(0, 0, 1920, 1080, 0, 2.0, 656, 0, 608, 1080)]
    [InlineData(0, 0, 200, 300, 0, 1.0, 10, 0, 180, 320)]
    [InlineData(0, 0, 1280, 1024, 0, double.NaN, 370, 32, 540, 960)]
    public void FirstWindow_FitsTheWorkArea_InThePortraitShape(int wx, int wy, int ww, int wh, int bar, double scale, int x, int y, int w, int h)
    {
        var p = WindowPlacement.First((wx, wy, ww, wh), bar, scale);
        Assert.Equal(new WindowPlacement(x, y, w, h, false), p);
        if (w > WindowPlacement.MinWidth) Assert.Equal(9.0 / 16.0, w / (double)h, 2);
    }

    [Fact]
    public void Remembered_StaysWhereItWas_WhenStillOnAScreen()
    {
        var works = new[] { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        var p = new WindowPlacement(2000, 40, 600, 900, true);
        Assert.Equal(p, p.FitTo(works, 40));
    }

    [Theory]
    // saved x, y, w, h → fitted x, y, w, h on one 1366×768 work area with a 40-pixel title bar
    [InlineData(3000, 100, 540, 960, 478, 40, 410, 728)]
    [InlineData(1340, 200, 540, 700, 1302, 200, 540, 700)]
    [InlineData(-500, -200, 540, 700, -476, 40, 540, 700)]
    [InlineData(100, 100, 2000, 2000, 100, 100, 1366, 728)]
    public void Remembered_OffOrTooBigForTodaysScreen_IsBroughtBack(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(new[] { (0, 0, 1366, 768) }, 40);
        Assert.Equal(new WindowPlacement(fx, fy, fw, fh, false), fitted);
    }

    [Fact]
    public void SaveAndLoad_RoundTrip_AndBadFilesStartAtTheDefault()
    {
        using var host = new HeadlessHost();
        var file = Path.Combine(host.dataDir, WindowPlacement.FileName);
        Assert.Null(WindowPlacement.Load(file));

        var p = new WindowPlacement(-20, 35, 432, 768, true);
        p.Save(file);
        Assert.Equal(p, WindowPlacement.Load(file));

        foreach (var bad in new[]
                 {
                     "", "{", "[]", "{\"x\":1}", "{\"x\":\"1\",\"y\":0,\"width\":540,\"height\":960,\"fullScreen\":false}",
                     "{\"x\":0,\"y\":0,\"width\":10,\"height\":960,\"fullScreen\":false}",
                     "{\"x\":0,\"y\":0,\"width\":540,\"height\":99999999,\"fullScreen\":false}",
                     "{\"x\":0,\"y\":0,\"width\":540.5,\"height\":960,\"fullScreen\":false}",
                 })
        {
            File.WriteAllText(file, bad);
            Assert.Null(WindowPlacement.Load(file));
        }
    }
}
