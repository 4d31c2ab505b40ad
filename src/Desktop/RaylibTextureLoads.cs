using Raylib_cs;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace PictureSudoku.Desktop;

/// <summary>Textures the window's backend makes other than raylib's defaults would: one-channel masks, colour-only render targets.</summary>
internal static unsafe class RaylibTextureLoads
{
    /// <summary>A coverage mask as GL_R8 sampled as premultiplied white of its coverage, filtered and clamped like the other 1:1 textures.</summary>
    public static RlTexture Mask(int width, int height, ReadOnlySpan<byte> coverage)
    {
        RlTexture tex;
        fixed (byte* p = coverage)
        {
            var img = new RlImage { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            tex = Raylib.LoadTextureFromImage(img);
        }

        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        if (tex.Id != 0) GlMaskSwizzle.AlphaFromRed(tex.Id);
        return tex;
    }

    /// <summary>
    /// A render texture with a colour attachment only: raylib's own adds a depth buffer, which flat quads never
    /// test against and which the software GL keeps as another window-sized block (1.3 MB at 432×768).
    /// </summary>
    public static RenderTexture2D ColorTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        Rlgl.EnableFramebuffer(fbo);
        var color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = color != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            if (color != 0) Rlgl.UnloadTexture(color);
            Rlgl.UnloadFramebuffer(fbo);
            return default;
        }

        var texture = new RlTexture { Id = color, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }
}
