namespace PictureSudoku.Engine;

/// <summary>How a WAV file's samples are stored (little-endian, as WAV always is).</summary>
public enum WavSamples
{
    UInt8,
    Int16,
    Int32,
    Float32,
}
