using SDL;
using static SDL.SDL3;

namespace PictureSudoku.Desktop;

/// <summary>
/// Where every SDL event the window gets is handled, in the order SDL queued them: the pointer, wheel and keys go to
/// <see cref="WindowInput"/>, the window's own events (closed, resized, uncovered, focus) to flags the host reads
/// once a frame, a game controller's to <see cref="SdlGamepads"/>.
/// </summary>
internal sealed unsafe class SdlEvents
{
    private readonly WindowInput input;
    private readonly uint wakeEvent;

    public SdlEvents(WindowInput input)
    {
        this.input = input;
        wakeEvent = SDL_RegisterEvents(1);
        gamepads = new SdlGamepads(input);
    }

    /// <summary>The game controllers plugged in.</summary>
    public SdlGamepads gamepads { get; }

    /// <summary>The close button (or the window system) asked the window to close.</summary>
    public bool closeRequested { get; private set; }

    /// <summary>The window lost (part of) its picture or its size: it must be put on screen whole.</summary>
    public bool lostPicture { get; set; }

    /// <summary>Takes every event queued now.</summary>
    public void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Dispatch(in e);
    }

    /// <summary>Waits up to <paramref name="seconds"/> for an event and handles it; true when one came (or a wake-up).</summary>
    public bool Wait(double seconds)
    {
        // Whole milliseconds, rounded up: waking a hair early would find the awaited moment not yet come.
        var ms = (int)Math.Clamp(Math.Ceiling(seconds * 1000.0), 0, int.MaxValue);
        SDL_Event e;
        if (!SDL_WaitEventTimeout(&e, ms)) return false;
        Dispatch(in e);
        return true;
    }

    /// <summary>Ends a <see cref="Wait"/> under way, or the next one, at once. Callable from any thread.</summary>
    public void Wake()
    {
        if (wakeEvent == 0) return;
        var e = new SDL_Event { type = wakeEvent };
        SDL_PushEvent(&e);
    }

    public void Dispatch(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.Motion(e.motion.x, e.motion.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                input.Button(e.button.button, e.button.down, e.button.x, e.button.y);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Wheel(e.wheel.x, e.wheel.y, e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                input.Key(in e.key);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_ENTER:
                input.pointerInside = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.pointerInside = false;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.LostFocus();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_ENTER_FULLSCREEN:
            case SDL_EventType.SDL_EVENT_WINDOW_LEAVE_FULLSCREEN:
                lostPicture = true;
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                gamepads.Added(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                gamepads.Removed(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                gamepads.Button(in e.gbutton);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                gamepads.Axis(in e.gaxis);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
            case SDL_EventType.SDL_EVENT_QUIT:
                closeRequested = true;
                break;
        }
    }
}
