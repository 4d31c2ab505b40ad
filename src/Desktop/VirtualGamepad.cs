using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// A game controller that exists only in SDL (<c>SDL_AttachVirtualJoystick</c>), for scripts: a script's gamepad
/// key presses its button, and SDL reports it like a real controller's, through the same events and code. It is
/// plugged in at the script's first gamepad key, as a controller plugged in mid-game would be, and pulled out by
/// its <c>unplug</c>; presses wait until the game has opened it.
/// </summary>
internal sealed unsafe class VirtualGamepad : IDisposable
{
    private readonly SdlGamepads gamepads;
    private readonly Queue<(SDL_GamepadButton button, bool down)> pending = new();
    private SDL_JoystickID id;
    private SDL_Joystick* joystick;

    public VirtualGamepad(SdlGamepads gamepads) => this.gamepads = gamepads;

    /// <summary>Presses or lets go of the button for a gamepad key; false for any other key (or without SDL's joysticks).</summary>
    public bool Set(KeyCode key, bool down)
    {
        if (!TryButton(key, out var button) || !Attach()) return false;
        pending.Enqueue((button, down));
        return true;
    }

    /// <summary>
    /// Hands SDL the next change that waited for the game to open the controller; one a frame, as SDL reports a
    /// virtual button by comparing its state between two updates (a press and release together would vanish).
    /// </summary>
    public void Flush()
    {
        if (joystick == null || !gamepads.IsOpen(id)) return;
        if (pending.TryDequeue(out var p)) SDL_SetJoystickVirtualButton(joystick, (int)p.button, p.down);
    }

    private static bool TryButton(KeyCode key, out SDL_GamepadButton button)
    {
        for (var b = SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH; b < SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT; b++)
        {
            if (SdlGamepads.Code(b) != key || key == KeyCode.None) continue;
            button = b;
            return true;
        }

        button = default;
        return false;
    }

    private bool Attach()
    {
        if (joystick != null) return true;
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
        };
        id = SDL_AttachVirtualJoystick(&desc);
        if (id == 0)
        {
            Debug.LogWarning("no virtual game controller: " + SDL_GetError());
            return false;
        }

        joystick = SDL_OpenJoystick(id);
        return joystick != null;
    }

    /// <summary>Pulls the controller out, whatever it holds; the next gamepad key plugs it in again.</summary>
    public void Unplug()
    {
        pending.Clear();
        Dispose();
    }

    public void Dispose()
    {
        if (joystick != null) SDL_CloseJoystick(joystick);
        if (id != 0) SDL_DetachVirtualJoystick(id);
        joystick = null;
        id = 0;
    }
}
