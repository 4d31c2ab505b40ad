namespace PictureSudoku.Game.ui;

/// <summary>Fits a layout group's area to its items, so the enclosing scroll view scrolls over exactly the items.</summary>
public class NatGrid : Behaviour
{
    /// <summary>Cells per line of a grid layout.</summary>
    public int columnLimit = 1;

    public float cellWidth;
    public float cellHeight;

    public void Refresh(LayoutGroup? lg, int count)
    {
        if (!lg.IsAlive()) return;
        var rt = (RectTransform)lg.transform;
        cellWidth = lg.minWidth;
        cellHeight = lg.minHeight;
        var size = rt.rect.size;
        switch (lg)
        {
            case HorizontalLayoutGroup horizontal:
                cellWidth += horizontal.spacing;
                size.x = cellWidth * count - horizontal.spacing;
                break;
            case VerticalLayoutGroup vertical:
                cellHeight += vertical.spacing;
                size.y = cellHeight * count - vertical.spacing;
                break;
            case GridLayoutGroup g:
                {
                    cellWidth = g.cellSize.x + g.spacing.x;
                    cellHeight = g.cellSize.y + g.spacing.y;
                    var lines = (columnLimit == 0 ? 0 : Math.Max(0, count - 1) / columnLimit) + 1;
                    if (g.startAxis == GridLayoutGroup.Axis.Horizontal)
                    {
                        size.x = cellWidth * columnLimit;
                        size.y = cellHeight * lines;
                    }
                    else
                    {
                        size.x = cellWidth * lines;
                        size.y = cellHeight * columnLimit;
                    }

                    break;
                }
        }

        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.x);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.y);
    }
}
