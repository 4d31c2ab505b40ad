using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace PictureSudoku.Engine;

/// <summary>
/// Copies rows of 32-bit pixels from the CPU frame to a window's buffer, swapping red and blue on the way where the
/// window keeps its pixels as B, G, R, X bytes (X11's and Windows' usual layout) and the frame as R, G, B, A.
/// </summary>
internal static unsafe class PixelCopy
{
    /// <summary>Copies <paramref name="width"/>×<paramref name="height"/> pixels; strides are in bytes.</summary>
    public static void Rows(uint* src, int srcStride, byte* dst, int dstStride, int width, int height, bool swapRedBlue)
    {
        for (var y = 0; y < height; y++)
        {
            var s = (uint*)((byte*)src + (long)y * srcStride);
            var d = (uint*)(dst + (long)y * dstStride);
            if (!swapRedBlue)
            {
                new ReadOnlySpan<uint>(s, width).CopyTo(new Span<uint>(d, width));
                continue;
            }

            var x = 0;
            if (Ssse3.IsSupported)
            {
                var order = Vector128.Create((byte)2, 1, 0, 3, 6, 5, 4, 7, 10, 9, 8, 11, 14, 13, 12, 15);
                for (; x + 4 <= width; x += 4)
                {
                    Ssse3.Shuffle(Vector128.Load((byte*)(s + x)), order).Store((byte*)(d + x));
                }
            }

            for (; x < width; x++)
            {
                var p = s[x];
                d[x] = (p & 0xFF00FF00u) | ((p & 0xFFu) << 16) | ((p >> 16) & 0xFFu);
            }
        }
    }
}
