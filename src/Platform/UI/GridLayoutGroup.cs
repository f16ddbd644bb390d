using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>Children in cells of one size, row by row from the top-left: a calendar, a shop shelf.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Canvas pixels between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the inner width holds (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>Sizes the group's height to hold every row: the content of a scrolling grid.</summary>
    public bool FitToChildren { get; set; }

    public int ColumnCount
    {
        get
        {
            if (Columns > 0) return Columns;
            float w = Inner.W, step = CellSize.X + Spacing.X;
            return step <= 0 ? 1 : Math.Max(1, (int)((w + Spacing.X + 0.001f) / step));
        }
    }

    protected override void Arrange(List<RectTransform> children)
    {
        int cols = ColumnCount;
        int rows = (children.Count + cols - 1) / cols;
        int usedCols = Math.Min(cols, children.Count);
        var block = new Vector2(usedCols * CellSize.X + Math.Max(0, usedCols - 1) * Spacing.X,
                                rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        if (FitToChildren) Fit(false, true, block);
        var start = AlignBlock(block);
        for (int i = 0; i < children.Count; i++)
        {
            int r = i / cols, c = i % cols;
            Place(children[i], start.X + c * (CellSize.X + Spacing.X), start.Y + r * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
