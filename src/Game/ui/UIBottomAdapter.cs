namespace PictureSudoku.Game.ui;

/// <summary>Gives the bottom bar extra height on long screens; adapts once on the frame after it is enabled.</summary>
public class UIBottomAdapter : UIBarAdapter
{
    protected override float edgePivot => 0f;
}
