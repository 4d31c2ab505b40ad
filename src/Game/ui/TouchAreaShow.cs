namespace PictureSudoku.Game.ui;

/// <summary>A layout aid that outlines touch areas in the editor; it does nothing in the running game.</summary>
public class TouchAreaShow : Behaviour
{
    public Vector3[] poses = new Vector3[4];
}
