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
        foreach (var p in new[] { "common/heart", "common/star", "common/star_dark", "common/lock", "common/finger", "common/sparkle" })
        {
            yield return [p];
        }
    }

    [Theory]
    [MemberData(nameof(PicturePaths))]
    public void Picture_decodes_small_with_transparent_corners(string path)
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

        Assert.True(opaque > tex.width * tex.height / 8, path + " is almost empty");
    }

    [Fact]
    public void Balloons_are_five_different_colours()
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
