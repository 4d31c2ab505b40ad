using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// Game controllers through SDL's gamepad API: each one plugged in (at start or later) is opened when SDL announces
/// it, its buttons become the gamepad key codes in <see cref="WindowInput"/> and its left stick the stick; one pulled
/// out lets go of what it held, and nothing else changes (the game does not pause).
/// </summary>
internal sealed unsafe class SdlGamepads : IDisposable
{
    private readonly WindowInput input;
    private readonly Dictionary<SDL_JoystickID, IntPtr> open = new();
    private readonly Dictionary<SDL_JoystickID, HashSet<KeyCode>> held = new();
    private readonly Dictionary<SDL_JoystickID, Vector2> sticks = new();

    public SdlGamepads(WindowInput input)
    {
        this.input = input;
        // Without the subsystem the game simply has no controllers; the keyboard and mouse are unaffected.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD)) Debug.LogWarning("game controllers are unavailable: " + SDL_GetError());
        else started = true;
    }

    private readonly bool started;

    public static KeyCode Code(SDL_GamepadButton b) => b switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => KeyCode.GamepadA,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => KeyCode.GamepadB,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => KeyCode.GamepadX,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => KeyCode.GamepadY,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => KeyCode.GamepadBack,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => KeyCode.GamepadStart,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => KeyCode.GamepadLeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => KeyCode.GamepadRightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => KeyCode.GamepadDpadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => KeyCode.GamepadDpadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => KeyCode.GamepadDpadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => KeyCode.GamepadDpadRight,
        _ => KeyCode.None,
    };

    /// <summary>Whether the controller was opened (its buttons reach the game).</summary>
    public bool IsOpen(SDL_JoystickID id) => open.ContainsKey(id);

    public void Added(SDL_JoystickID id)
    {
        if (open.ContainsKey(id)) return;
        var pad = SDL_OpenGamepad(id);
        if (pad == null)
        {
            Debug.LogWarning("a game controller could not be opened: " + SDL_GetError());
            return;
        }

        open[id] = (IntPtr)pad;
        Debug.Log("game controller connected: " + (SDL_GetGamepadName(pad) ?? "unnamed"));
    }

    public void Removed(SDL_JoystickID id)
    {
        if (held.Remove(id, out var keys))
        {
            foreach (var k in keys) input.GamepadButton(k, false);
        }

        sticks.Remove(id);
        input.stick = Combined();
        if (!open.Remove(id, out var pad)) return;
        SDL_CloseGamepad((SDL_Gamepad*)pad);
        Debug.Log("game controller disconnected");
    }

    public void Button(in SDL_GamepadButtonEvent e)
    {
        var code = Code((SDL_GamepadButton)e.button);
        if (code == KeyCode.None) return;
        if (!held.TryGetValue(e.which, out var keys)) held[e.which] = keys = new HashSet<KeyCode>();
        if (e.down) keys.Add(code);
        else keys.Remove(code);
        input.GamepadButton(code, e.down);
    }

    public void Axis(in SDL_GamepadAxisEvent e)
    {
        var axis = (SDL_GamepadAxis)e.axis;
        if (axis is not (SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX or SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)) return;
        var v = Math.Clamp(e.value / 32767f, -1f, 1f);
        sticks.TryGetValue(e.which, out var s);
        // SDL's y grows downwards; the game's grows up.
        s = axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX ? new Vector2(v, s.y) : new Vector2(s.x, -v);
        sticks[e.which] = s;
        input.stick = Combined();
    }

    /// <summary>The stick pushed furthest among the controllers, so two plugged in do not cancel each other.</summary>
    private Vector2 Combined()
    {
        var best = Vector2.zero;
        foreach (var s in sticks.Values)
        {
            if (s.sqrMagnitude > best.sqrMagnitude) best = s;
        }

        return best;
    }

    public void Dispose()
    {
        foreach (var pad in open.Values) SDL_CloseGamepad((SDL_Gamepad*)pad);
        open.Clear();
        if (started) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
    }
}
