namespace PictureSudoku.Engine;

/// <summary>A monotonic clock in seconds. The frame loop reads it once a frame.</summary>
public interface IClock
{
    double Seconds { get; }
}
