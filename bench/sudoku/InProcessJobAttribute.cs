using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace PictureSudoku.Bench.sudoku;

/// <summary>
/// A short in-process job. BenchmarkDotNet's default toolchain looks for a project file named after the assembly
/// (PictureSudoku.Bench), which this project's file name is not, so the benchmarks run inside the host process.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class InProcessJobAttribute : Attribute, IConfigSource
{
    public InProcessJobAttribute(int warmupCount, int iterationCount, int invocationCount = -1)
    {
        var job = Job.Default
            .WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(10), logOutput: false))
            .WithWarmupCount(warmupCount)
            .WithIterationCount(iterationCount);
        if (invocationCount > 0) job = job.WithInvocationCount(invocationCount).WithUnrollFactor(1);
        Config = ManualConfig.CreateEmpty().AddJob(job);
    }

    public IConfig Config { get; }
}
