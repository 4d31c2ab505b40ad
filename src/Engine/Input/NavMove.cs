namespace PictureSudoku.Engine;

/// <summary>A step of the keyboard's or a controller's navigation.</summary>
public enum NavMove
{
    None,
    Left,
    Right,
    Up,
    Down,
}
