namespace PictureSudoku.Game.ui;

/// <summary>Gives the top bar extra height on long screens; adapts once on the frame after it is enabled.</summary>
public class UITopAdapter : UIBarAdapter
{
    protected override float edgePivot => 1f;
}
