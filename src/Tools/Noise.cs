namespace PictureSudoku.Tools;

/// <summary>A seeded xorshift generator of our own, so generated content never depends on a runtime's Random.</summary>
public sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public double NextDouble()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / 4294967296.0;
    }
}
