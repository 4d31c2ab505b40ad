namespace PictureSudoku.Game.ui;

/// <summary>Marks the object of a window that its transitions move.</summary>
public class NatPanel : Behaviour
{
}
