namespace PictureSudoku.Engine.Tests.Assets;

public class PictureScalerTests
{
    private static byte[] Scale(byte[] src, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        PictureScaler.Downscale(src, sw, sh, dst, dw, dh);
        return dst;
    }

    private static byte[] Pixels(params (byte r, byte g, byte b, byte a)[] px) => px.SelectMany(p => new[] { p.r, p.g, p.b, p.a }).ToArray();

    [Fact]
    public void EachNewPixelIsTheMeanOfTheAreaItCovers()
    {
        // Black and white columns average to grey.
        var stripes = Pixels(Enumerable.Range(0, 16).Select(i => i % 2 == 0 ? ((byte)0, (byte)0, (byte)0, (byte)255) : ((byte)255, (byte)255, (byte)255, (byte)255)).ToArray());
        Assert.All(Scale(stripes, 4, 4, 2, 2).Chunk(4), p => Assert.Equal(new byte[] { 128, 128, 128, 255 }, p));

        // Three pixels into two: each new one takes one whole old pixel and half of the middle one.
        var ramp = Pixels((0, 0, 0, 255), (90, 90, 90, 255), (180, 180, 180, 255));
        Assert.Equal(Pixels((30, 30, 30, 255), (150, 150, 150, 255)), Scale(ramp, 3, 1, 2, 1));
    }

    [Fact]
    public void TransparentPixelsLendNoColourToTheirNeighbours()
    {
        // A fully transparent red pixel beside an opaque blue one: half-covered blue, not purple.
        var edge = Pixels((255, 0, 0, 0), (0, 0, 255, 255));
        Assert.Equal(Pixels((0, 0, 255, 128)), Scale(edge, 2, 1, 1, 1));
        // All transparent stays all zero.
        Assert.Equal(new byte[4], Scale(Pixels((9, 9, 9, 0), (9, 9, 9, 0)), 2, 1, 1, 1));
    }
}
