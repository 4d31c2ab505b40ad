using System.Runtime.InteropServices;
using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// A copy of the game area's still bottom layers (what lies under rising balloons), kept in a texture of the area's
/// size. A changed rectangle is then restored from it by one blit instead of drawing the background picture, the
/// board and the dimming panel again, layer on layer. Used where frames are drawn in place in the back buffer.
/// </summary>
internal sealed class StillLayer : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D copy;
    private (int w, int h) size;
    private bool holds;

    /// <summary>Copies the back buffer's game area at <paramref name="x"/>, <paramref name="y"/> (GL pixels, from the bottom left).</summary>
    public void Keep(int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        if (copy.Id == 0 || size != (w, h))
        {
            Release();
            copy = RaylibTextureLoads.ColorTarget(w, h);
            size = (w, h);
        }

        if (copy.Id == 0) return;
        Rlgl.DrawRenderBatchActive();
        // raylib's blit takes the far corner where GL's takes it too, so both rectangles are given as corners.
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, copy.Id);
        Blit(x, y, x + w, y + h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        holds = true;
    }

    /// <summary>True when a copy of this size is kept.</summary>
    public bool Holds(int w, int h) => holds && size == (w, h);

    /// <summary>Puts the copy's box x0..x1, y0..y1 (game-area pixels from the bottom) back at the area's origin <paramref name="ox"/>, <paramref name="oy"/>.</summary>
    public void Restore(int ox, int oy, int x0, int y0, int x1, int y1)
    {
        if (!holds || x1 <= x0 || y1 <= y0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, copy.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(x0, y0, x1, y1, ox + x0, oy + y0, ox + x1, oy + y1, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }

    public void Drop() => holds = false;

    // Raylib-cs binds this entry point without its parameters; raylib passes them to glBlitFramebuffer as they are.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);

    public void Dispose() => Release();

    private void Release()
    {
        if (copy.Id != 0) Raylib.UnloadRenderTexture(copy);
        copy = default;
        holds = false;
    }
}
