using PictureSudoku.Tools.Reliability;

namespace PictureSudoku.Game.Tests.reliability;

/// <summary>
/// A real child process saves the preferences and a chapter record in a loop and is killed with SIGKILL at random
/// moments: every file must hold the last finished save or the one in flight. A hundred runs:
/// <c>dotnet run --project src/Tools -- kill-test</c>.
/// </summary>
public sealed class KillTests
{
    [Fact]
    public void AProcessKilledMidSave_LeavesEveryFileWithTheOldOrTheNewValue()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var dir = Path.Combine(Path.GetTempPath(), "ps-kill-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20261223);
        var outcomes = new List<KillOutcome>();
        try
        {
            for (var i = 0; i < 5; i++) outcomes.Add(KillRun.Once(dir, random));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }

        Assert.All(outcomes, o => Assert.True(o.ok, o.ToString()));
    }
}
