using BenchmarkDotNet.Running;

namespace PictureSudoku.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "drawing-figures")
        {
            DrawingFigures.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "frame-phases")
        {
            frames.FramePhases.Run(args[1..]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
