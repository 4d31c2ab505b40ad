namespace PictureSudoku.Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its object wants to be. Values below 0 mean
/// "no opinion". The layout system calls the horizontal calculation, then lays out widths, then the vertical
/// calculation (so a wrapping text can measure its height at its final width), then lays out heights. Text and
/// images report their content's natural size as the preferred size; layout groups report their children's.
/// </summary>
public interface ILayoutElement
{
    /// <summary>Called before <see cref="minWidth"/>, <see cref="preferredWidth"/> and <see cref="flexibleWidth"/> are read.</summary>
    void CalculateLayoutInputHorizontal()
    {
    }

    /// <summary>Called after widths are laid out, before the height values are read.</summary>
    void CalculateLayoutInputVertical()
    {
    }

    float minWidth { get; }

    float preferredWidth { get; }

    /// <summary>Share of the extra space this element takes (0 = none).</summary>
    float flexibleWidth { get; }

    float minHeight { get; }

    float preferredHeight { get; }

    float flexibleHeight { get; }

    /// <summary>When several components of one object report, the highest priority wins (a <see cref="LayoutElement"/> is 1).</summary>
    int layoutPriority => 0;
}
