namespace PictureSudoku.Game.Tests.sudoku;

public sealed class PuzzleTitleTests
{
    /// <summary>A translation with a broken placeholder is shown as it stands (and logged) instead of taking the game window down.</summary>
    [Fact]
    public void ATitleTextWithABrokenPlaceholder_IsShownAsItStands()
    {
        using var world = new TestHost(buildRoot: false, shippedResources: false);
        Application.systemLocale = "en_US";
        world.ExpectError("bad format text: sodukuWindowTxt13");
        world.WriteResource("table/Language.json", "{\"list\":[{\"key\":\"sodukuWindowTxt13\",\"en\":\"Level {0\"}]}");
        var game = new SudokuGameData();
        game.SetData(world.Load().GetSudoku(0, 2), true);

        Assert.Equal("Level {0", game.GetCpName());
        Assert.Contains(world.Errors, e => e.Contains("bad format text", StringComparison.Ordinal));
    }
}
