namespace PictureSudoku.Engine.Tests.Hosting;

public class LetterBoxTests
{
    [Theory]
    // window → game area (left, top, width, height)
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window is all game
    [InlineData(1920, 1080, 555, 0, 810, 1080)] // landscape: bars left and right, 3:4 at most
    [InlineData(1000, 1000, 125, 0, 750, 1000)]
    [InlineData(300, 1000, 0, 150, 300, 700)] // thinner than 9:21: bars above and below
    [InlineData(450, 1000, 0, 0, 450, 1000)] // a long phone shape fits as it is
    [InlineData(0, 0, 0, 0, 1, 1)] // a minimised window still has an area
    public void GameAreaIsThePortraitRectangleCentredInTheWindow(int w, int h, int x, int y, int aw, int ah) =>
        Assert.Equal((x, y, aw, ah), LetterBox.Fit(w, h));

    [Fact]
    public void WindowPointsMapIntoTheAreaWithYUp()
    {
        var area = LetterBox.Fit(1920, 1080);
        Assert.Equal(new Vector2(0, 1080), LetterBox.ToGame(area, 555, 0)); // the area's top-left
        Assert.Equal(new Vector2(405, 540), LetterBox.ToGame(area, 960, 540)); // the window's centre
        Assert.Equal(new Vector2(-555, 0), LetterBox.ToGame(area, 0, 1080)); // in the left bar: outside the game
    }
}
