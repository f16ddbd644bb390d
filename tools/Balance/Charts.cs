/*
 * Turns the campaigns into PNG charts with the level number along the horizontal axis. Write is
 * the entry: PerLevel draws the three charts that need one number per campaign and level, while
 * Coins and Weapons build their own series. The first two kinds group campaigns by skill and
 * combine the seeds; the weapons chart follows a single campaign. Each of them ends in Finish,
 * which sets titles and limits and saves the image.
 */
using ScottPlot;

namespace AntidoteAlley.Balance;

/// <summary>The report's charts, one PNG each, every line a skill (or a weapon) across the campaign's levels.</summary>
public static class Charts
{
    /// <summary>
    /// The report builds its chart links from this list, so the names must match the ones Write
    /// saves under.
    /// </summary>
    public static readonly (string File, string What)[] Files =
    [
        ("attempts.png", "tries needed per level (the most over the seeds)"),
        ("throws.png", "throws used per won level (mean over the seeds)"),
        ("time_left.png", "seconds left on the level timer per win (mean)"),
        ("coins.png", "coins in hand at each level's start, and spent before it, per skill (mean)"),
        ("weapons.png", "weapons carried into each won level (middling, first seed), by when they open"),
    ];

    /// <summary>
    /// A skill missing here keeps the plot's own colour in PerLevel and turns gray in Coins.
    /// </summary>
    private static readonly Dictionary<string, Color> SkillColours = new()
    {
        ["weak"] = new Color(220, 80, 60), ["middling"] = new Color(230, 170, 30), ["strong"] = new Color(60, 150, 90),
    };

    public static void Write(string dir, IReadOnlyList<Campaign> campaigns, Tables tables)
    {
        int levels = tables.LevelCount;
        // Losses and the win both count as tries. A level the campaign never reached gives NaN
        // rather than 0, so it stays out of the maximum.
        PerLevel(Path.Combine(dir, "attempts.png"), "Tries needed per level", "tries", campaigns, levels,
            (c, level) => c.Attempts.Count(a => a.Level == level) is int n && n > 0 ? n : double.NaN, max: true, whole: true);
        PerLevel(Path.Combine(dir, "throws.png"), "Throws used per win", "throws", campaigns, levels,
            (c, level) => Won(c, level) is { } a ? a.Throws : double.NaN);
        PerLevel(Path.Combine(dir, "time_left.png"), "Time left per win", "seconds", campaigns, levels,
            (c, level) => Won(c, level) is { } a ? a.TimeLeft : double.NaN);
        Coins(Path.Combine(dir, "coins.png"), campaigns, levels);
        Weapons(Path.Combine(dir, "weapons.png"), campaigns, tables);
    }

    /// <summary>
    /// Null when the campaign never won the level, which the callers turn into NaN so that losses
    /// do not enter the means.
    /// </summary>
    private static Game.Bot.BotLevelResult? Won(Campaign c, int level) => c.Attempts.FirstOrDefault(a => a.Won && a.Level == level);

    /// <summary>
    /// Calls value once per campaign and level, where NaN means no figure. The seeds of a skill are
    /// then merged by maximum or by mean: values 1, 3 and NaN give 3 with max set and 2 without.
    /// </summary>
    private static void PerLevel(string file, string title, string unit, IReadOnlyList<Campaign> campaigns, int levels,
        Func<Campaign, int, double> value, bool max = false, bool whole = false)
    {
        var plot = new Plot();
        foreach (var g in campaigns.GroupBy(c => c.Skill))
        {
            var xs = new List<double>();
            var ys = new List<double>();
            for (int level = 1; level <= levels; level++)
            {
                var v = g.Select(c => value(c, level)).Where(d => !double.IsNaN(d)).ToList();
                // Average and Max throw on an empty list. Skipping the level also leaves no point
                // there, so the line runs straight between its neighbours.
                if (v.Count == 0) continue;
                xs.Add(level);
                ys.Add(max ? v.Max() : v.Average());
            }
            var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray());
            line.LegendText = g.Key;
            line.LineWidth = 2.5f;
            if (SkillColours.TryGetValue(g.Key, out var colour)) line.Color = colour;
        }
        // Tries are counted: no half tries on the axis.
        if (whole) plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        Finish(plot, file, title, unit, levels: levels);
    }

    private static void Coins(string file, IReadOnlyList<Campaign> campaigns, int levels)
    {
        var plot = new Plot();
        foreach (var g in campaigns.GroupBy(c => c.Skill))
        {
            var xs = new List<double>();
            var hand = new List<double>();
            var spent = new List<double>();
            for (int level = 1; level <= levels; level++)
            {
                // Only the first attempt at a level is used, so the coins are those on arrival and
                // a level retried five times weighs no more than one won at once. Campaigns that
                // never reached the level drop out of the mean.
                var first = g.Select(c => c.Attempts.FirstOrDefault(a => a.Level == level)).Where(a => a is not null).ToList();
                if (first.Count == 0) continue;
                xs.Add(level);
                hand.Add(first.Average(a => a!.Coins));
                spent.Add(first.Average(a => a!.Spent));
            }
            var colour = SkillColours.GetValueOrDefault(g.Key, Colors.Gray);
            var h = plot.Add.ScatterLine(xs.ToArray(), hand.ToArray());
            h.LegendText = g.Key + " in hand";
            h.Color = colour;
            h.LineWidth = 2.5f;
            // Spending is drawn as loose points in a paler shade of the skill's colour, to tell it
            // from the line of coins in hand.
            var s = plot.Add.ScatterPoints(xs.ToArray(), spent.ToArray());
            s.LegendText = g.Key + " spent before";
            s.Color = colour.WithAlpha(0.6);
            s.MarkerSize = 5;
        }
        Finish(plot, file, "Coins at each level's start", "coins", levels: levels);
    }

    private static void Weapons(string file, IReadOnlyList<Campaign> campaigns, Tables tables)
    {
        var plot = new Plot();
        // The middling campaign with the lowest seed, or the first of any skill when there is
        // none. With no campaigns at all this is null and only the axes are drawn.
        var c = campaigns.Where(x => x.Skill == "middling").OrderBy(x => x.Seed).FirstOrDefault() ?? campaigns.FirstOrDefault();
        if (c is not null)
            for (int i = 0; i < tables.Weapons.Count; i++)
            {
                var w = tables.Weapons[i];
                var levels = c.Attempts.Where(a => a.Won && Report.Equipped(a).Contains(w.Id)).Select(a => (double)a.Level).ToArray();
                // Unlock is the level after which the weapon opens, so Unlock 4 puts the circle at
                // level 5. It is drawn before the check below so that a weapon never carried still
                // shows where it opens.
                var opens = plot.Add.Marker(w.Unlock + 1, i, MarkerShape.OpenCircle, 7);
                opens.Color = Colors.Gray;
                if (levels.Length == 0) continue;
                // The weapon's index in the table is its height on the chart, the same for all its
                // points.
                var carried = plot.Add.ScatterPoints(levels, Enumerable.Repeat((double)i, levels.Length).ToArray());
                carried.MarkerSize = 6;
                carried.MarkerShape = MarkerShape.FilledSquare;
                carried.Color = w.Kind switch { 0 => new Color(60, 140, 220), 1 => new Color(220, 80, 60), 2 => new Color(40, 40, 40), _ => new Color(150, 80, 200) };
            }
        // Tick i names weapon i, so both arrays must follow the table order used for the heights
        // above.
        plot.Axes.Left.SetTicks(Enumerable.Range(0, tables.Weapons.Count).Select(i => (double)i).ToArray(), tables.Weapons.Select(w => w.Name).ToArray());
        Finish(plot, file, $"Weapons carried per won level ({c?.Skill} seed {c?.Seed}; circles: where each opens)", "", legend: false, levels: tables.LevelCount);
    }

    private static void Finish(Plot plot, string file, string title, string unit, bool legend = true, int levels = 0)
    {
        plot.Title(title);
        // One level of margin on each side keeps the first and last points off the frame: 30
        // levels give 0 to 31. Zero levels leaves the limits automatic.
        if (levels > 0) plot.Axes.SetLimitsX(0, levels + 1);
        plot.XLabel("level");
        if (unit.Length > 0) plot.YLabel(unit);
        if (legend) plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, 1200, 600);
    }
}
