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

    public void Dispose()
    {
        if (memory != null) NativeMemory.Free(memory);
        memory = null;
    }
}
