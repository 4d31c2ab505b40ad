namespace PictureSudoku.Game.Tests.layouts;

public class ShippedLayoutsTests
{
    /// <summary>
    /// Every layout in the app's resources builds as a resource (with the game's components, logging no error),
    /// writes back as it reads, and copies into the scene unchanged: the check the player build runs with
    /// --check-layouts.
    /// </summary>
    [Fact]
    public void EveryShippedLayoutLoads_AndItsCopyWritesTheSame()
    {
        using var host = new TestHost(buildRoot: false);
        // The game's table registers when the game's code first runs; these layouts may come first.
        GameComponents.Register();
        Assert.Empty(LayoutCheck.CheckAll(out _));
    }
}
