namespace PictureSudoku.Bench.frames;

/// <summary>A scene whose frames are measured: set up once, then advanced one frame of the engine at a time.</summary>
public interface IFrameScene : IDisposable
{
    string name { get; }

    /// <summary>The frame's size in pixels (the screen the game lays out for).</summary>
    FrameSize size { get; }

    FrameRig rig { get; }

    void Setup();

    /// <summary>One engine frame (input, update, routines, layout), without drawing.</summary>
    void Step();
}
