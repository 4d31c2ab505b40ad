namespace PictureSudoku.Game.Tests.content;

/// <summary>The pictures the screens load by path exist, decode and fit the places they are drawn in.</summary>
public sealed class ArtResourcesTests
{
    public static IEnumerable<object[]> PicturePaths()
    {
        for (var chapter = 0; chapter < 6; chapter++)
            for (var n = 1; n <= 9; n++)
            {
                yield return ["sudokuEle/" + chapter + "/" + n];
            }

        for (var kind = 1; kind <= 5; kind++) yield return ["airBall/" + kind];
        foreach (var p in new[] { "common/heart", "common/star", "common/star_dark", "common/heart_empty", "common/lock", "common/finger", "common/sparkle" })
        {
            yield return [p];
        }

        foreach (var b in new[] { "close", "home", "back", "rules", "sound_on", "sound_off", "digits", "book", "more_games", "share", "restart", "next", "video", "arrow_left", "arrow_right", "off_mark" })
        {
            yield return ["btn/" + b];
        }
    }

    public static IEnumerable<object[]> Backgrounds()
    {
        foreach (var screen in new[] { "menu", "level", "game", "book" })
            for (var chapter = 0; chapter < 6; chapter++)
            {
                yield return [screen, chapter];
            }
    }

    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void BackgroundIsPortraitOpaqueAndSoft(string screen, int chapter)
    {
        ShippedResources.Use();
        var tex = Resources.Load<Texture2D>("bg/" + screen + "/" + chapter);

        Assert.NotNull(tex);
        Assert.Equal((540, 960), (tex.width, tex.height));
        float min = 1, max = 0;
        for (var i = 0; i < tex.pixels.Length; i += 4)
        {
            Assert.Equal(255, tex.pixels[i + 3]);
            var l = (0.299f * tex.pixels[i] + 0.587f * tex.pixels[i + 1] + 0.114f * tex.pixels[i + 2]) / 255f;
            min = Math.Min(min, l);
            max = Math.Max(max, l);
        }

        // Light and calm, so that the pictures and buttons on top stand out; the game's own the calmest.
        Assert.True(min > 0.55f, $"darkest {min}");
        Assert.True(max - min < (screen == "game" ? 0.2f : 0.35f), $"contrast {max - min}");
    }

    [Fact]
    public void EveryChapterHasItsMenuCard()
    {
        ShippedResources.Use();
        for (var chapter = 0; chapter < 6; chapter++)
        {
            var tex = Resources.Load<Texture2D>("card/" + chapter);
            Assert.NotNull(tex);
            Assert.Equal((400, 400), (tex.width, tex.height));
        }
    }

    [Theory]
    [MemberData(nameof(PicturePaths))]
    public void PictureDecodesSmallWithTransparentCorners(string path)
    {
        ShippedResources.Use();
        var tex = Resources.Load<Texture2D>(path);

        Assert.NotNull(tex);
        Assert.InRange(tex.width, 64, 256);
        Assert.Equal(tex.width, tex.height);
        // The picture sits on a cell or a card of its own colour: no opaque square around it.
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Equal(0f, tex.GetPixel(tex.width - 1, tex.height - 1).a);
        var opaque = 0;
        for (var i = 3; i < tex.pixels.Length; i += 4)
        {
            if (tex.pixels[i] > 128) opaque++;
        }

        Assert.True(opaque > tex.width * tex.height / 40, path + " is almost empty");
    }

    [Fact]
    public void BalloonsAreFiveDifferentColours()
    {
        ShippedResources.Use();
        var hues = new List<Color>();
        for (var kind = 1; kind <= 5; kind++)
        {
            var tex = Resources.Load<Texture2D>("airBall/" + kind)!;
            hues.Add(tex.GetPixel(tex.width * 4 / 10, tex.height * 3 / 10));
        }

        for (var i = 0; i < hues.Count; i++)
            for (var j = i + 1; j < hues.Count; j++)
            {
                var d = Math.Abs(hues[i].r - hues[j].r) + Math.Abs(hues[i].g - hues[j].g) + Math.Abs(hues[i].b - hues[j].b);
                Assert.True(d > 0.4f, $"balloons {i + 1} and {j + 1} look alike");
            }
    }
}
