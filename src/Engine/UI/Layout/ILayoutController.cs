namespace PictureSudoku.Engine.UI;

/// <summary>A component that sets rect sizes and positions during a layout rebuild.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
