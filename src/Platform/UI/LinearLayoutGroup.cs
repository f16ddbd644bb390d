using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>Children in a column, top to bottom: a list of entries.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    public VerticalLayoutGroup() : base(vertical: true) { }
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() : base(vertical: false) { }
}

/// <summary>A column or a row of children, each keeping its own length along the line.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool _vertical;

    private protected LinearLayoutGroup(bool vertical) => _vertical = vertical;

    /// <summary>Canvas pixels between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Stretches each child across the line to the group's inner width (column) or height (row).</summary>
    public bool StretchChildren { get; set; }

    /// <summary>Sizes the group along the line to hold every child: the content of a scrolling list.</summary>
    public bool FitToChildren { get; set; }

    protected override void Arrange(List<RectTransform> children)
    {
        var inner = Inner;
        float along = 0, across = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = children[i].Size;
            along += (_vertical ? s.Y : s.X) + (i > 0 ? Spacing : 0);
            across = MathF.Max(across, StretchChildren ? (_vertical ? inner.W : inner.H) : (_vertical ? s.X : s.Y));
        }
        var block = _vertical ? new Vector2(across, along) : new Vector2(along, across);
        if (FitToChildren) { Fit(!_vertical, _vertical, block); inner = Inner; }
        var start = AlignBlock(block);
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float cursor = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var size = c.Size;
            if (StretchChildren) { if (_vertical) size.X = inner.W; else size.Y = inner.H; }
            if (_vertical)
            {
                // Narrower entries line up inside the column by the alignment.
                float x = (inner.W - size.X) * col * 0.5f;
                Place(c, MathF.Max(0, x), start.Y + cursor, size);
                cursor += size.Y + Spacing;
            }
            else
            {
                float y = (inner.H - size.Y) * row * 0.5f;
                Place(c, start.X + cursor, MathF.Max(0, y), size);
                cursor += size.X + Spacing;
            }
        }
    }
}
