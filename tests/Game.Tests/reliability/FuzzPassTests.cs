using PictureSudoku.Tools.Fuzz;

namespace PictureSudoku.Game.Tests.reliability;

/// <summary>
/// A short seeded pass of the mutation fuzzer over every reader of saved, bundled or downloaded data: no input
/// may throw out of a reader. The long runs are <c>dotnet run --project src/Tools -- fuzz</c>.
/// </summary>
public sealed class FuzzPassTests
{
    public static TheoryData<string> Readers()
    {
        using var world = new TestHost(buildRoot: false);
        var data = new TheoryData<string>();
        foreach (var name in FuzzReaders.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void NoMutatedInputEscapesTheReader(string reader)
    {
        using var world = new TestHost(buildRoot: false);
        var target = FuzzReaders.All().Single(r => r.name == reader);
        Assert.NotEmpty(target.seeds);
        // The run count ends the pass; the time limit only guards against a slow reader on a busy machine, where
        // 0.4 s once ended the pass before the mutated inputs began.
        var result = Fuzzer.Run(target, seed: 20261223, maxRuns: 300, maxTime: TimeSpan.FromSeconds(5));
        // Bad inputs are logged by the readers, as they should be; the log is not what this test is about.
        world.ClearLogs();
        Assert.True(result.runs > target.seeds.Count, result.ToString());
        Assert.True(result.escapes.Count == 0, result + "\n" + string.Join("\n", result.escapes.Select(e => e.signature + ": " + e.message)));
    }

    [Fact]
    public void TheWavLengthReader_SurvivesAChunkSizeThatRunsPastTheEnd()
    {
        // Found by the fuzzer: a chunk size near 4 GiB overflowed the read position.
        var wav = new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E',
            (byte)'j', (byte)'u', (byte)'n', (byte)'k', 0xF0, 0xFF, 0xFF, 0x7F, 1, 2, 3, 4 };
        Assert.Null(AudioLength.Of(wav, ".wav"));
    }
}
