/*
 * Checks that one call to HostOptions.Parse reads the host's options and the game's together: the
 * GameOptions passed in is filled on the way, while the returned object carries ok and the host's
 * own values.
 */
namespace PictureSudoku.Game.Tests.core;

public class GameOptionsTests
{
    /// <summary>
    /// Chapters are accepted from 0 but indexes from 1, so 0:1 passes while 1:0 and -1:2 are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("--puzzle 0:1", true, "0:1")]
    [InlineData("--puzzle=5:30 --no-ads", true, "5:30")]
    [InlineData("--puzzle 1:0", false, null)]
    [InlineData("--puzzle -1:2", false, null)]
    [InlineData("--puzzle 1", false, null)]
    [InlineData("--puzzle", false, null)]
    [InlineData("--data-dir /tmp/x --puzzle 2:3 --lang en", true, "2:3")]
    [InlineData("--puzle 2:3", false, null)]
    public void TheGamesOptionsAreReadWithTheHosts(string line, bool ok, string? puzzle)
    {
        var game = new GameOptions();
        var host = HostOptions.Parse(line.Split(' '), game);
        Assert.Equal(ok, host.ok);
        Assert.Equal(puzzle, game.puzzle is { } p ? p.chapter + ":" + p.index : null);
    }

    [Fact]
    public void FlagsAndValuesLandOnTheGameNotTheHost()
    {
        var game = new GameOptions();
        var host = HostOptions.Parse(new[] { "--server=http://127.0.0.1:1", "--screen", "passwindow", "--gallery", "--check-layouts", "--frames", "3" }, game);
        Assert.True(host.ok);
        Assert.Equal((3, "http://127.0.0.1:1", "passwindow", true, true, false), (host.frames, game.server, game.screen, game.gallery, game.checkLayouts, game.noAds));
        Assert.Contains("--puzzle C:I", HostOptions.UsageText(game), StringComparison.Ordinal);
        // Without a GameOptions to claim it, --puzzle is unknown to the host and parsing fails.
        Assert.False(HostOptions.Parse(new[] { "--puzzle", "0:1" }).ok);
    }
}
