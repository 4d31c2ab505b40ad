namespace PictureSudoku.Game.ui;

/// <summary>A naming marker for layout tools; nothing in the running game reads it.</summary>
public class NatUIElement : Behaviour
{
    public string ComponentClassName = nameof(GameObject);
    public string ComponentName = "";
}
