using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Game.Tests.reliability;

/// <summary>
/// The seeded random player over the whole game for 30 s of play: no exception, no cover left up, saves that
/// always read back. Half an hour, with the heap checked per minute: <c>dotnet run --project src/Tools -- monkey</c>.
/// </summary>
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ThirtySecondsOfRandomPlay_LogNoException_LeaveNoCoverUp_AndKeepSavesReadable(int seed)
    {
        using var world = new TestHost(buildRoot: false);
        Assert.NotNull(ProjectEntry.OpenScene());
        world.Step();
        var report = Monkey.Play(world.host, seed, 30);
        // Error lines are the readers' and services' own reports (an ad without fill, a locked puzzle); the
        // monkey fails on exceptions, which it counts itself.
        world.ClearLogs();
        Assert.True(report.ok, report.ToString());
        Assert.True(report.screens.Count >= 2, report.ToString());
    }
}
