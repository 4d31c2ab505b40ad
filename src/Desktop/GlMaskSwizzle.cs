using System.Runtime.InteropServices;
using Raylib_cs;

namespace PictureSudoku.Desktop;

/// <summary>
/// Makes a one-channel GL texture sample as premultiplied white of its coverage, (c, c, c, c). raylib uploads a
/// grayscale picture as GL_R8 and swizzles it to (c, c, c, 1); the alpha swizzle is the one GL call rlgl does not
/// offer, so it goes through the GL entry points raylib itself loaded (its exported loader pointers), on the same
/// context. Where those are not exported (a raylib built another way), <see cref="available"/> is false and masks
/// go up as RGBA as before.
/// </summary>
internal static unsafe class GlMaskSwizzle
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleA = 0x8E45;
    private const int Red = 0x1903;

    private static bool resolved;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, uint, int, void> texParameteri;

    /// <summary>True once the window's GL is up and its texture calls were found.</summary>
    public static bool available
    {
        get
        {
            if (!resolved) Resolve();
            return bindTexture != null && texParameteri != null;
        }
    }

    /// <summary>Sets the texture's alpha to read its red channel. Call only when <see cref="available"/>.</summary>
    public static void AlphaFromRed(uint texture)
    {
        bindTexture(Texture2D, texture);
        texParameteri(Texture2D, TextureSwizzleA, Red);
        bindTexture(Texture2D, 0);
    }

    private static void Resolve()
    {
        // The loader fills its pointers when the window's context is made; before that there is nothing to find.
        if (!Raylib.IsWindowReady()) return;
        resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return;
        bindTexture = (delegate* unmanaged<uint, uint, void>)Pointer(raylib, "glad_glBindTexture");
        texParameteri = (delegate* unmanaged<uint, uint, int, void>)Pointer(raylib, "glad_glTexParameteri");
    }

    /// <summary>The function pointer stored in an exported pointer variable, or null.</summary>
    private static void* Pointer(IntPtr library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out var address) && address != IntPtr.Zero ? *(void**)address : null;
}
