using SDL;

namespace PictureSudoku.Desktop;

/// <summary>
/// The pointer, wheel and keys as SDL's events tell them, taken in order between two frames and fed to
/// <see cref="Input"/> once a frame: a click or a key pressed and released between two frames still reaches the
/// game (<see cref="TapLatch"/>, <see cref="KeyTapLatch"/>). A finger comes as SDL's emulated mouse.
/// </summary>
internal sealed class WindowInput
{
    private readonly TapLatch taps = new();
    private readonly KeyTapLatch keys = new();
    private readonly KeyTapLatch padKeys = new();
    private readonly HashSet<KeyCode> merged = new();
    private float x;
    private float y;
    private bool buttonDown;
    private int presses;
    private int releases;
    private float wheelX;
    private float wheelY;

    /// <summary>True while the pointer is over the window.</summary>
    public bool pointerInside { get; set; } = true;

    /// <summary>Ctrl+Q (Cmd+Q on a Mac) was pressed since the last frame.</summary>
    public bool quitKeys { get; private set; }

    /// <summary>F11 was pressed since the last frame.</summary>
    public bool fullScreenKey { get; private set; }

    public void Motion(float wx, float wy)
    {
        x = wx;
        y = wy;
    }

    public void Button(byte button, bool down, float wx, float wy)
    {
        Motion(wx, wy);
        if (button != 1) return;
        if (down && !buttonDown) presses++;
        if (!down && buttonDown) releases++;
        buttonDown = down;
    }

    public void Wheel(float dx, float dy, bool flipped)
    {
        var sign = flipped ? -1f : 1f;
        wheelX += dx * sign;
        wheelY += dy * sign;
    }

    public void Key(in SDL_KeyboardEvent e)
    {
        if (e.down)
        {
            var command = (e.mod & (OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0;
            if (command && e.key == SDL_Keycode.SDLK_Q) quitKeys = true;
            if (e.scancode == SDL_Scancode.SDL_SCANCODE_F11 && !e.repeat) fullScreenKey = true;
        }

        var code = SdlKeys.Code(e.scancode);
        if (code == KeyCode.None) return;
        if (e.down) keys.Press(code);
        else keys.Release(code);
    }

    /// <summary>A game controller's left stick (y up), the one pushed furthest when there are several.</summary>
    public Vector2 stick { get; set; }

    /// <summary>A game controller's button went down or up.</summary>
    public void GamepadButton(KeyCode code, bool down)
    {
        if (down) padKeys.Press(code);
        else padKeys.Release(code);
    }

    /// <summary>The focus went elsewhere: keys held now will not be seen going up.</summary>
    public void LostFocus()
    {
        keys.Reset();
        taps.Reset();
        presses = releases = 0;
        buttonDown = false;
    }

    /// <summary>Hands this frame's input to the game; <paramref name="toPixels"/> turns window units into framebuffer pixels.</summary>
    public void Feed((int x, int y, int w, int h) area, float toPixels)
    {
        var pressed = taps.Next(buttonDown, presses, releases);
        presses = releases = 0;
        var p = LetterBox.ToGame(area, x * toPixels, y * toPixels);
        merged.Clear();
        merged.UnionWith(keys.Next());
        merged.UnionWith(padKeys.Next());
        Input.FeedStick(stick);
        Input.Feed(p, pressed, merged, new Vector2(wheelX, wheelY), pointerInside);
        wheelX = wheelY = 0;
        quitKeys = fullScreenKey = false;
    }

    /// <summary>
    /// A script drives the game: the real pointer and keys are read but not fed. A game controller's buttons held
    /// this frame are given back (a script may drive a virtual controller through SDL), its stick is fed.
    /// </summary>
    public HashSet<KeyCode> Discard()
    {
        taps.Next(buttonDown, presses, releases);
        presses = releases = 0;
        keys.Next();
        Input.FeedStick(stick);
        wheelX = wheelY = 0;
        quitKeys = fullScreenKey = false;
        return padKeys.Next();
    }
}
