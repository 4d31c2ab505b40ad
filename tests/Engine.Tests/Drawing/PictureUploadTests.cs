namespace PictureSudoku.Engine.Tests.Drawing;

/// <summary>
/// Pictures from files: decoded only for the upload of one that is drawn, no pixels kept once the backend has
/// them, decoded again when a released texture is needed again, and uploaded at the size the window draws them.
/// </summary>
public sealed class PictureUploadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "picture-upload-" + Guid.NewGuid().ToString("N"));

    public PictureUploadTests() => Directory.CreateDirectory(Path.Combine(root, "pics"));

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>400×400, opaque: red top-left, green top-right, blue bottom-left, white bottom-right quarter.</summary>
    private static byte[] Quarters()
    {
        var t = new Texture2D(400, 400);
        for (var y = 0; y < 400; y++)
        {
            for (var x = 0; x < 400; x++)
            {
                var i = (y * 400 + x) * 4;
                (byte r, byte g, byte b) c = (x < 200, y < 200) switch
                {
                    (true, true) => (255, 0, 0),
                    (false, true) => (0, 255, 0),
                    (true, false) => (0, 0, 255),
                    _ => (255, 255, 255),
                };
                (t.pixels[i], t.pixels[i + 1], t.pixels[i + 2], t.pixels[i + 3]) = (c.r, c.g, c.b, 255);
            }
        }

        return PngFile.Encode(t);
    }

    private Sprite LoadPicture(string name, byte[] png)
    {
        File.WriteAllBytes(Path.Combine(root, "pics", name + ".png"), png);
        Resources.BuiltInRoot = root;
        return Resources.Load<Sprite>("pics/" + name)!;
    }

    private static void AssertQuarters(Texture2D shot, float cx, float cy, float half)
    {
        // Screen y runs down in the capture; the quarters' centres sit half a half-side in from the picture's centre.
        var d = half / 2f;
        Assert.Equal(new Color(1, 0, 0, 1), shot.GetPixel((int)(cx - d), (int)(cy - d)));
        Assert.Equal(new Color(0, 1, 0, 1), shot.GetPixel((int)(cx + d), (int)(cy - d)));
        Assert.Equal(new Color(0, 0, 1, 1), shot.GetPixel((int)(cx - d), (int)(cy + d)));
        Assert.Equal(new Color(1, 1, 1, 1), shot.GetPixel((int)(cx + d), (int)(cy + d)));
    }

    [Fact]
    public void APictureIsDecodedOnlyWhenDrawn_KeepsNoPixels_AndComesBackAfterItsTextureWasReleased()
    {
        using var f = new EngineTestHost(540, 960);
        var shown = LoadPicture("shown", Quarters());
        var hidden = LoadPicture("hidden", Quarters());
        // The size comes from the file's header alone.
        Assert.Equal((400, 400, 0), (shown.texture.width, shown.texture.height, shown.texture.timesMade));
        var a = f.Add<Image>("a", 0, 0, 400, 400);
        a.sprite = shown;
        var b = f.Add<Image>("b", 0, 0, 400, 400);
        b.sprite = hidden;
        b.gameObject.SetActive(false);
        using var r = new UIRenderer(new SkiaDrawBackend());

        AssertQuarters(r.Capture(540, 960), 270, 480, 200);
        Assert.Equal(1, shown.texture.timesMade);
        Assert.True(shown.texture.madeOnDemand, "the decoded pixels were kept after the upload");
        Assert.Equal(0, hidden.texture.timesMade);

        // Unseen long enough, the backend lets the texture go; shown again, it is decoded and drawn as before.
        a.gameObject.SetActive(false);
        for (var i = 0; i < 120; i++) r.Render(540, 960);
        Assert.Equal((0, 0), r.UploadedSize(shown.texture));
        a.gameObject.SetActive(true);
        AssertQuarters(r.Capture(540, 960), 270, 480, 200);
        Assert.Equal(2, shown.texture.timesMade);
        Assert.Equal(0, hidden.texture.timesMade);
    }

    [Fact]
    public void FittedUploadsFollowTheWindow_GrowSharperWithIt_AndNeverChaseAPopIn()
    {
        using var f = new EngineTestHost(432, 768, scaled: true);
        var picture = LoadPicture("card", Quarters());
        var holder = f.Add<RectTransform>("holder", 0, 0, 400, 400);
        var image = f.Add<Image>("image", 0, 0, 400, 400, holder);
        image.sprite = picture;
        var backend = new RecordingBackend();
        using var r = new UIRenderer(backend) { fitTexturesToDrawnSize = true };

        void Frame(int w, int h)
        {
            Screen.width = w;
            Screen.height = h;
            r.Render(w, h);
        }

        // 400 canvas units on a 432-pixel-wide window are 160 pixels: uploaded a little above that, not at 400.
        Frame(432, 768);
        var (w0, h0) = r.UploadedSize(picture.texture);
        Assert.InRange(w0, 160, 192);
        Assert.Equal(w0, h0);

        // A window twice as large draws it at 320 pixels: it goes up again, larger.
        Frame(864, 1536);
        var (w1, _) = r.UploadedSize(picture.texture);
        Assert.InRange(w1, 320, 384);
        Assert.Contains(backend.textures.Values, s => s == (w1, w1));

        // Full size caps at the file's own; a smaller window again keeps the sharper copy.
        Frame(1080, 1920);
        Assert.Equal((400, 400), r.UploadedSize(picture.texture));
        Frame(432, 768);
        Assert.Equal((400, 400), r.UploadedSize(picture.texture));

        // A picture popping open (scaled up from a tenth) goes up once at its full size, not at every step.
        var popping = LoadPicture("popping", Quarters());
        image.sprite = popping;
        holder.localScale = new Vector3(0.1f, 0.1f, 1f);
        Frame(432, 768);
        Assert.Equal((w0, h0), r.UploadedSize(popping.texture));
        for (var s = 0.2f; s <= 1.01f; s += 0.1f)
        {
            holder.localScale = new Vector3(s, s, 1f);
            Frame(432, 768);
            Assert.Equal(0, r.lastUploadCount);
        }
    }

    [Fact]
    public void AFittedUploadDrawsThePictureAsTheWholeOneDoes()
    {
        using var f = new EngineTestHost(432, 768, scaled: true);
        var picture = LoadPicture("card", Quarters());
        f.Add<Image>("image", 0, 0, 400, 400).sprite = picture;
        using var whole = new UIRenderer(new SkiaDrawBackend());
        using var fitted = new UIRenderer(new SkiaDrawBackend()) { fitTexturesToDrawnSize = true };
        var expected = whole.Capture(432, 768);
        var actual = fitted.Capture(432, 768);
        Assert.True(fitted.UploadedSize(picture.texture).width < 400);

        AssertQuarters(actual, 216, 384, 80);
        long total = 0;
        var worst = 0;
        for (var i = 0; i < expected.pixels.Length; i++)
        {
            var d = Math.Abs(expected.pixels[i] - actual.pixels[i]);
            total += d;
            worst = Math.Max(worst, d);
        }

        // Only the seams between the quarters may differ a little (another resampling of the same edge).
        Assert.True(total / (double)expected.pixels.Length < 0.5, "mean difference " + total / (double)expected.pixels.Length);
        Assert.True(worst <= 128, "largest difference " + worst);
    }

    [Fact]
    public void APictureWhoseBodyIsBroken_IsDrawnTransparent_WithOneLoggedError()
    {
        using var f = new EngineTestHost(540, 960);
        var png = Quarters();
        // The header (signature and IHDR) stays whole; the image data is scrambled.
        for (var i = 60; i < png.Length - 16; i += 7) png[i] ^= 0x5A;
        var picture = LoadPicture("broken", png);
        Assert.NotNull(picture);
        var image = f.Add<Image>("image", 0, 0, 400, 400);
        image.sprite = picture;
        var errors = new List<string>();
        LogCallback log = (m, _, t) =>
        {
            if (t >= LogType.Error) errors.Add(m);
        };
        Debug.logMessageReceived += log;
        try
        {
            using var r = new UIRenderer(new SkiaDrawBackend()) { clearColor = new Color(0, 0, 0, 1) };
            Assert.Equal(new Color(0, 0, 0, 1), r.Capture(540, 960).GetPixel(270, 480));
            image.gameObject.SetActive(false);
            for (var i = 0; i < 120; i++) r.Render(540, 960);
            image.gameObject.SetActive(true);
            Assert.Equal(new Color(0, 0, 0, 1), r.Capture(540, 960).GetPixel(270, 480));
        }
        finally
        {
            Debug.logMessageReceived -= log;
        }

        Assert.Single(errors, m => m.Contains("pics/broken"));
    }

    [Fact]
    public void ACheckedPictureKeepsOnlyItsBytes_AndOneWhoseBodyIsBrokenIsRefusedAtOnce()
    {
        var png = Quarters();
        var picture = TextureDecoder.OpenChecked(png, "download", 1024);
        Assert.NotNull(picture);
        Assert.True(picture!.madeOnDemand, "the checked picture kept its decoded pixels");
        Assert.Equal(png.LongLength, picture.keptBytes);
        Assert.Equal(TextureDecoder.Decode(png, "whole")!.pixels, picture.pixels);

        Assert.Null(TextureDecoder.OpenChecked(png, "small", 300));
        var broken = Quarters();
        for (var i = 60; i < broken.Length - 16; i += 7) broken[i] ^= 0x5A;
        Assert.NotNull(TextureDecoder.Open(broken, "lazy"));
        Assert.Null(TextureDecoder.OpenChecked(broken, "checked", 1024));
    }
}
