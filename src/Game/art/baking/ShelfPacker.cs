namespace AntidoteAlley.Game.Art;

/// <summary>
/// Packs rectangles into pages by shelves, tallest first: simple, fast and tight enough for
/// sprite sheets whose pieces have similar heights.
/// </summary>
public static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places every (w, h) box with the given spacing; returns placements and the used size of each page.</summary>
    public static (Placement[] Places, List<(int W, int H)> Pages) Pack(IReadOnlyList<(int W, int H)> boxes, int maxSize, int spacing)
    {
        var order = new int[boxes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            int d = boxes[b].H.CompareTo(boxes[a].H);
            return d != 0 ? d : a.CompareTo(b);
        });

        // Width of a page: wide enough for the widest box, aiming at a square-ish sheet.
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in boxes) { area += (long)(w + spacing) * (h + spacing); widest = Math.Max(widest, w + spacing * 2); }
        int pageWidth = Math.Min(maxSize, Math.Max(widest, NextPow2((int)Math.Ceiling(Math.Sqrt(area * 1.1)))));

        var places = new Placement[boxes.Count];
        var pages = new List<(int W, int H)>();
        int page = 0, x = spacing, y = spacing, shelfH = 0, usedW = 0;
        foreach (int i in order)
        {
            var (w, h) = boxes[i];
            if (w + spacing * 2 > maxSize || h + spacing * 2 > maxSize)
                throw new ArgumentException($"A sprite of {w}x{h} pixels does not fit a {maxSize} pixel sheet.");
            if (x + w + spacing > pageWidth) { x = spacing; y += shelfH + spacing; shelfH = 0; }
            if (y + h + spacing > maxSize)
            {
                pages.Add((usedW, y));
                page++; x = spacing; y = spacing; shelfH = 0; usedW = 0;
            }
            places[i] = new Placement(page, x, y);
            x += w + spacing;
            usedW = Math.Max(usedW, x);
            shelfH = Math.Max(shelfH, h);
        }
        pages.Add((usedW, y + shelfH + spacing));
        return (places, pages);
    }

    private static int NextPow2(int v)
    {
        int p = 64;
        while (p < v) p <<= 1;
        return p;
    }
}
