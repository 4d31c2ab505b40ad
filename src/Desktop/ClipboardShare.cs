using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>The desktop's share sheet: the text goes to the clipboard, for the player to paste where they like.</summary>
internal sealed class ClipboardShare : IShareService
{
    public bool copiesToClipboard => true;

    public bool ShareText(string text, string chooserTitle) =>
        (SDL_WasInit(SDL.SDL_InitFlags.SDL_INIT_VIDEO) & SDL.SDL_InitFlags.SDL_INIT_VIDEO) != 0 && SDL_SetClipboardText(text);
}
