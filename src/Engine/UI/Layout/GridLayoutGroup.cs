namespace PictureSudoku.Engine.UI;

/// <summary>
/// Lays children out in cells of <see cref="cellSize"/> with <see cref="spacing"/>, filling rows first
/// (<see cref="startAxis"/> horizontal) or columns first, from <see cref="startCorner"/>. The number of columns
/// (or rows) is fixed by <see cref="constraint"/> or, when flexible, as many as fit the group's width (height).
/// The block of cells is aligned inside the group by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = Vector2.zero;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    private int Count => rectChildren.Count;

    private int SafeConstraintCount => Math.Max(1, constraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = SafeConstraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = (int)MathF.Ceiling(Count / (float)SafeConstraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(Count));
                break;
        }

        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
            padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(Count / (float)SafeConstraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = SafeConstraintCount;
                break;
            default:
                var width = rectTransform.rect.width;
                var columns = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                minRows = (int)MathF.Ceiling(Count / (float)columns);
                break;
        }

        var minSpace = padding.vertical + (cellSize.y + spacing.y) * minRows - spacing.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        // Sizes are set in the horizontal pass; positions need both axes' counts, so they are set in the vertical pass.
        if (axis == 0)
        {
            foreach (var child in rectChildren)
            {
                var up = new Vector2(0f, 1f);
                if (child.anchorMin != up) child.anchorMin = up;
                if (child.anchorMax != up) child.anchorMax = up;
                if (child.sizeDelta != cellSize) child.sizeDelta = cellSize;
            }

            return;
        }

        var width = rectTransform.rect.width;
        var height = rectTransform.rect.height;
        int cellCountX = 1, cellCountY = 1;
        if (constraint == Constraint.FixedColumnCount)
        {
            cellCountX = SafeConstraintCount;
            if (Count > cellCountX) cellCountY = Count / cellCountX + (Count % cellCountX > 0 ? 1 : 0);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            cellCountY = SafeConstraintCount;
            if (Count > cellCountY) cellCountX = Count / cellCountY + (Count % cellCountY > 0 ? 1 : 0);
        }
        else
        {
            cellCountX = cellSize.x + spacing.x <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
            cellCountY = cellSize.y + spacing.y <= 0f
                ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
        }

        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int cellsPerMainAxis, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, Count));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(Count / (float)cellsPerMainAxis)));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, Count));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(Count / (float)cellsPerMainAxis)));
        }

        var required = new Vector2(
            actualX * cellSize.x + (actualX - 1) * spacing.x,
            actualY * cellSize.y + (actualY - 1) * spacing.y);
        var start = new Vector2(GetStartOffset(0, required.x), GetStartOffset(1, required.y));

        for (var i = 0; i < Count; i++)
        {
            int posX, posY;
            if (startAxis == Axis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }

            if (cornerX == 1) posX = actualX - 1 - posX;
            if (cornerY == 1) posY = actualY - 1 - posY;
            SetChildAlongAxis(rectChildren[i], 0, start.x + (cellSize.x + spacing.x) * posX, cellSize.x, 1f);
            SetChildAlongAxis(rectChildren[i], 1, start.y + (cellSize.y + spacing.y) * posY, cellSize.y, 1f);
        }
    }

    public override int LayoutSignature() =>
        HashCode.Combine(base.LayoutSignature(), startCorner, startAxis, cellSize, spacing, constraint, constraintCount);
}
