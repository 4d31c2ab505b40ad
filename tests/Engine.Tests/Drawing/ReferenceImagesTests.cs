using PictureSudoku.Tests.Shared;

namespace PictureSudoku.Engine.Tests.Drawing;

public class ReferenceImagesTests
{
    private static Texture2D Flat(byte shade)
    {
        var t = new Texture2D(100, 100);
        Array.Fill(t.pixels, shade);
        return t;
    }

    [Fact]
    public void SmallShadingDifferencesPass_ARealChangeIsCountedAndMarkedRed()
    {
        var approved = Flat(100);
        var shaded = Flat(100 + ReferenceImages.ChannelTolerance);
        Assert.Equal(0, ReferenceImages.Compare(approved, shaded).differing);

        var changed = Flat(100);
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                changed.pixels[(y * 100 + x) * 4 + 1] = 200;
        var (differing, diff) = ReferenceImages.Compare(approved, changed);
        Assert.Equal(100, differing);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), diff.GetPixel(5, 5));
        Assert.NotEqual(new Color(1f, 0f, 0f, 1f), diff.GetPixel(50, 50));
    }

    [Fact]
    public void APictureWithoutAnApprovedImage_FailsAndLeavesWhatItDrew()
    {
        // An approving run would approve this picture too.
        if (Environment.GetEnvironmentVariable(ReferenceImages.ApproveVariable) is { Length: > 0 } v && v != "0") return;
        var name = "never-approved-" + Guid.NewGuid().ToString("N")[..8];
        var failure = Assert.ThrowsAny<Exception>(() => ReferenceImages.Check(Flat(30), name));
        Assert.Contains(ReferenceImages.ApproveVariable + "=" + name, failure.Message);
        var left = Path.Combine(ReferenceImages.FailureFolder, name + ".actual.png");
        Assert.True(File.Exists(left));
        File.Delete(left);
        Assert.False(File.Exists(Path.Combine(ReferenceImages.Folder, name + ".png")));
    }
}
