using SDL;

namespace PictureSudoku.Desktop;

/// <summary>
/// The keys the game reads, by their place on the keyboard (SDL scancodes), so the digit row gives digits whatever
/// the layout (on AZERTY they are shifted).
/// </summary>
internal static class SdlKeys
{
    public static KeyCode Code(SDL_Scancode scancode) => scancode switch
    {
        SDL_Scancode.SDL_SCANCODE_ESCAPE => KeyCode.Escape,
        SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => KeyCode.Return,
        SDL_Scancode.SDL_SCANCODE_SPACE => KeyCode.Space,
        SDL_Scancode.SDL_SCANCODE_BACKSPACE => KeyCode.Backspace,
        SDL_Scancode.SDL_SCANCODE_TAB => KeyCode.Tab,
        SDL_Scancode.SDL_SCANCODE_LEFT => KeyCode.LeftArrow,
        SDL_Scancode.SDL_SCANCODE_RIGHT => KeyCode.RightArrow,
        SDL_Scancode.SDL_SCANCODE_UP => KeyCode.UpArrow,
        SDL_Scancode.SDL_SCANCODE_DOWN => KeyCode.DownArrow,
        SDL_Scancode.SDL_SCANCODE_F1 => KeyCode.F1,
        SDL_Scancode.SDL_SCANCODE_F2 => KeyCode.F2,
        SDL_Scancode.SDL_SCANCODE_F3 => KeyCode.F3,
        SDL_Scancode.SDL_SCANCODE_F11 => KeyCode.F11,
        SDL_Scancode.SDL_SCANCODE_F12 => KeyCode.F12,
        SDL_Scancode.SDL_SCANCODE_DELETE => KeyCode.Delete,
        // SDL runs 1…9 then 0 on the digit row, and keypad 1…9 then 0.
        SDL_Scancode.SDL_SCANCODE_0 => KeyCode.Alpha0,
        >= SDL_Scancode.SDL_SCANCODE_1 and <= SDL_Scancode.SDL_SCANCODE_9 => KeyCode.Alpha1 + (scancode - SDL_Scancode.SDL_SCANCODE_1),
        SDL_Scancode.SDL_SCANCODE_KP_0 => KeyCode.Keypad0,
        >= SDL_Scancode.SDL_SCANCODE_KP_1 and <= SDL_Scancode.SDL_SCANCODE_KP_9 => KeyCode.Keypad1 + (scancode - SDL_Scancode.SDL_SCANCODE_KP_1),
        _ => KeyCode.None,
    };
}
