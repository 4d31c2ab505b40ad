using System.Runtime.InteropServices;

namespace PictureSudoku.Engine;

/// <summary>
/// Pixels needed only for a moment (a picture decoded for its upload): kept outside the managed heap and freed at
/// once, so uploads leave neither garbage for the collector nor a grown heap behind. Dispose it exactly once.
/// </summary>
public unsafe struct PixelBuffer : IDisposable
{
    private void* memory;
    private readonly int length;

    public PixelBuffer(int length)
    {
        this.length = length;
        memory = length > 0 ? NativeMemory.Alloc((nuint)length) : null;
    }

    public readonly Span<byte> span => memory == null ? Span<byte>.Empty : new Span<byte>(memory, length);

    /// <summary>White RGBA of a coverage mask's opacity (one byte a pixel), for a device that only keeps RGBA.</summary>
    public static PixelBuffer White(ReadOnlySpan<byte> coverage)
    {
        var buffer = new PixelBuffer(coverage.Length * 4);
        WriteWhite(coverage, buffer.span);
        return buffer;
    }

    /// <summary>Writes white RGBA of the coverage's opacity into <paramref name="rgba"/> (four bytes a coverage byte).</summary>
    public static void WriteWhite(ReadOnlySpan<byte> coverage, Span<byte> rgba)
    {
        for (var i = 0; i < coverage.Length; i++)
        {
            var o = i * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = coverage[i];
        }
    }

    public void Dispose()
    {
        if (memory != null) NativeMemory.Free(memory);
        memory = null;
    }
}
