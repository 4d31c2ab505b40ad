#pragma warning disable RS0030 // this is the engine's one generator, the wrapper the rule points to
namespace PictureSudoku.Engine;

/// <summary>
/// Uniform random numbers for the game. One shared generator; <see cref="InitState"/> seeds it so a test or a
/// content tool can reproduce a result. Main thread only.
/// </summary>
public static class Random
{
    private static System.Random generator = new();

    static Random() => ResetRegistry.Register(typeof(Random), () => generator = new System.Random());

    public static void InitState(int seed) => generator = new System.Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)generator.NextDouble();

    /// <summary>An integer in [min, max); max ≤ min gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)generator.NextDouble() * (maxInclusive - minInclusive);
}
