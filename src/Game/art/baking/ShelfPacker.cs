namespace AntidoteAlley.Game.Art.Baking;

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

        // Several page widths are tried; the one whose pages cover the least area wins.
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in boxes) { area += (long)(w + spacing) * (h + spacing); widest = Math.Max(widest, w + spacing * 2); }
        int start = Math.Max(widest, (int)Math.Sqrt(area));
        (Placement[] Places, List<(int W, int H)> Pages)? best = null;
        long bestArea = long.MaxValue;
        for (int width = start; ; width = Math.Min(maxSize, width + Math.Max(64, width / 8)))
        {
            var attempt = Shelves(boxes, order, Math.Min(width, maxSize), maxSize, spacing);
            long used = 0;
            foreach (var (pw, ph) in attempt.Pages) used += (long)pw * ph;
            if (used < bestArea) { bestArea = used; best = attempt; }
            if (width >= maxSize) break;
        }
        return best!.Value;
    }

    private static (Placement[] Places, List<(int W, int H)> Pages) Shelves(IReadOnlyList<(int W, int H)> boxes, int[] order, int pageWidth, int maxSize, int spacing)
    {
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
}
