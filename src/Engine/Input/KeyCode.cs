namespace PictureSudoku.Engine;

/// <summary>Keys the app reads. Escape is the back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Return,
    Space,
    Backspace,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1,
    F2,
    F3,
    F11,
    F12,
}
