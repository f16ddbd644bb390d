/*
 * Turns finished campaigns into the report folder. Write loads the game tables, saves the raw rows
 * as CSV, has Charts draw the images, then builds the Markdown from top to bottom and saves it
 * last. Targets supplies the pass or fail lines, and BoughtAt and Equipped read the
 * space-separated weapon ids in an attempt. An attempt is one try at a level, won or lost, and the
 * statistics come from counting and grouping attempts.
 */
using System.Globalization;
using System.Text;
using AntidoteAlley.Game.Bot;

namespace AntidoteAlley.Balance;

/// <summary>Writes the campaign results: campaign.csv, README.md with the headline table and the targets, and the charts.</summary>
public static class Report
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The folder must already exist, as Program makes it before calling. The order of campaigns
    /// sets the order of the CSV rows and the tables.
    /// </summary>
    public static void Write(string dir, IReadOnlyList<Campaign> campaigns, int attempts, TimeSpan wall)
    {
        var tables = Tables.Load();
        File.WriteAllLines(Path.Combine(dir, "campaign.csv"), campaigns.SelectMany(c => c.Rows()).Prepend(Campaign.Header));
        Charts.Write(dir, campaigns, tables);

        var md = new StringBuilder();
        // Seeds are shared between skills, so three skills over seeds 1 to 3 are nine campaigns
        // but count as 3 here.
        int seeds = campaigns.Select(c => c.Seed).Distinct().Count();
        md.AppendLine("# Balance report");
        md.AppendLine();
        md.AppendLine($"The player bot plays the whole campaign ({tables.LevelCount} levels) from a fresh save, at three skills over {seeds} seeds, on the shipped tables;");
        md.AppendLine($"it gives a level up after {attempts} losses. Remake this folder (report, `campaign.csv`, charts) with:");
        md.AppendLine();
        md.AppendLine("```");
        md.AppendLine($"{Program.Command} -- --seeds {seeds} --attempts {attempts}");
        md.AppendLine("```");
        md.AppendLine();
        md.AppendLine("A campaign is a function of its skill and seed: two runs with the same seeds write the same `campaign.csv`, byte for byte");
        md.AppendLine("(its times are game time; wall-clock time appears only in the Speed table).");
        md.AppendLine();
        md.AppendLine("## Headline");
        md.AppendLine();
        md.AppendLine("| skill | campaigns finished | levels won (mean) | won at the first try | most tries on one level | levels needing more than 3 tries | losses in the first month | throws a win | time left a win |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|");
        // GroupBy keeps the order in which skills first appear, so the rows follow the order the
        // skills were asked for.
        foreach (var g in campaigns.GroupBy(c => c.Skill))
        {
            var all = g.SelectMany(c => c.Attempts).ToList();
            var wins = all.Where(a => a.Won).ToList();
            // Shown as a share of wins, not of attempts or levels: 30 first-try wins out of 40
            // wins give 75 %.
            int firstTry = wins.Count(a => a.Attempt == 1);
            // Grouped within each campaign so that tries from different seeds are not added
            // together. Two losses and a win on one level count as 3.
            int most = g.SelectMany(c => c.Attempts.GroupBy(a => a.Level).Select(l => l.Count())).DefaultIfEmpty(0).Max();
            // Summed over the seeds, so a level that took more than three tries in two campaigns
            // counts twice.
            int over3 = g.Sum(c => c.Attempts.GroupBy(a => a.Level).Count(l => l.Count() > 3));
            int earlyLosses = all.Count(a => !a.Won && a.Level <= tables.FirstMonthEnd);
            md.AppendLine($"| {g.Key} | {g.Count(c => c.Attempts.Any(a => a.Won && a.Level == tables.LevelCount))} of {g.Count()} | {g.Average(c => c.LevelsWon):F1} | "
                + $"{Pct(firstTry, wins.Count)} | {most} | {over3} | {earlyLosses} | {Mean(wins.Select(a => (double)a.Throws)):F1} | {Mean(wins.Select(a => (double)a.TimeLeft)):F0} s |");
        }
        md.AppendLine();
        md.AppendLine("![Tries needed per level](attempts.png)");
        md.AppendLine();
        md.AppendLine("## Against the targets");
        md.AppendLine();
        foreach (var line in Targets(campaigns, tables)) md.AppendLine("- " + line);
        md.AppendLine();
        md.AppendLine("## Weapons: bought how soon after they open, and carried how often (middling)");
        md.AppendLine();
        md.AppendLine("| weapon | kind | opens after level | price | bought at level (mean) | levels after opening | levels carried (mean) |");
        md.AppendLine("|---|---|---|---|---|---|---|");
        var middling = campaigns.Where(c => c.Skill == "middling").ToList();
        foreach (var w in tables.Weapons)
        {
            // BoughtAt gives 0 for a weapon never bought; dropping those makes the mean cover only
            // the campaigns that did buy it.
            var bought = middling.Select(c => BoughtAt(c, w.Id)).Where(l => l > 0).ToList();
            // Unlike the purchase mean, this one includes campaigns that never carried the weapon,
            // as zeros.
            double carried = middling.Count == 0 ? 0 : middling.Average(c => c.Attempts.Where(a => a.Won).Count(a => Equipped(a).Contains(w.Id)));
            string at = bought.Count == 0 ? "never" : Mean(bought.Select(b => (double)b)).ToString("F1", Inv);
            // A weapon with Unlock 4 can first be bought before level 5, so buying it before level
            // 6 counts as 1 level after opening.
            string after = bought.Count == 0 ? "-" : Mean(bought.Select(b => (double)(b - (w.Unlock + 1)))).ToString("F1", Inv);
            md.AppendLine($"| {w.Name} | {Tables.KindName(w.Kind)} | {w.Unlock} | {w.Price} | {at} | {after} | {carried:F1} |");
        }
        md.AppendLine();
        md.AppendLine("## Charts");
        md.AppendLine();
        foreach (var (file, what) in Charts.Files) md.AppendLine($"- [{what}]({file})");
        md.AppendLine();
        md.AppendLine("## Speed");
        md.AppendLine();
        md.AppendLine($"All {campaigns.Count} campaigns side by side, one process each, took {wall.TotalSeconds:F0} s on {Environment.ProcessorCount} cores (this run's machine; figures vary with its load).");
        md.AppendLine();
        md.AppendLine("| skill | seed | how it ended | game time | wall time | × real time |");
        md.AppendLine("|---|---|---|---|---|---|");
        // The floor on wall time in the last column avoids dividing by zero.
        foreach (var c in campaigns)
            md.AppendLine($"| {c.Skill} | {c.Seed} | {c.End} | {c.GameSeconds / 60:F0} min | {c.WallSeconds:F0} s | {c.GameSeconds / Math.Max(1e-3, c.WallSeconds):F0} |");
        File.WriteAllText(Path.Combine(dir, "README.md"), md.ToString());
    }

    /// <summary>
    /// Yields one line per target and leaves out those whose skill was not played. The skills are
    /// matched by exact name.
    /// </summary>
    private static IEnumerable<string> Targets(IReadOnlyList<Campaign> campaigns, Tables tables)
    {
        string Check(bool ok) => ok ? "met" : "**not met**";
        var mid = campaigns.Where(c => c.Skill == "middling").ToList();
        var weak = campaigns.Where(c => c.Skill == "weak").ToList();
        var strong = campaigns.Where(c => c.Skill == "strong").ToList();
        if (mid.Count > 0)
        {
            int worst = mid.SelectMany(c => c.Attempts.GroupBy(a => a.Level).Select(l => l.Count())).DefaultIfEmpty(0).Max();
            // Needed beside the worst count: a campaign that stopped early may have few tries on
            // each level yet not have won them all.
            bool all = mid.All(c => c.Attempts.Any(a => a.Won && a.Level == tables.LevelCount));
            yield return $"A middling player wins every level within three tries: {Check(all && worst <= 3)} (most tries on one level: {worst}; campaigns finished: {mid.Count(c => c.Attempts.Any(a => a.Won && a.Level == tables.LevelCount))} of {mid.Count}).";
        }
        if (weak.Count > 0)
        {
            // For each seed, the lowest level that took three tries or more, or 0 when none did.
            // The 0 fails the check below, since a weak player who is never stuck misses the
            // target too.
            var stuck = weak.Select(c => c.Attempts.GroupBy(a => a.Level).Where(l => l.Count() >= 3).Select(l => l.Key).DefaultIfEmpty(0).Min()).ToList();
            bool ok = stuck.All(l => l > tables.FirstMonthEnd);
            yield return $"A weak player is stuck a while (three tries or more) somewhere after the first month: {Check(ok)} (first such level per seed: {string.Join(", ", stuck.Select(l => l == 0 ? "none" : l.ToString(Inv)))}).";
        }
        if (strong.Count > 0)
        {
            int losses = strong.Sum(c => c.Attempts.Count(a => !a.Won && a.Level <= tables.FirstMonthEnd));
            yield return $"A strong player never loses in the first month: {Check(losses == 0)} ({losses} losses in levels 1 to {tables.FirstMonthEnd}).";
        }
        if (mid.Count > 0)
        {
            // Takes the slowest purchase over the seeds that bought the weapon, and -1 when no
            // seed did. With Unlock 4 and purchases before levels 6 and 9 the delays are 1 and 4,
            // so the weapon is listed as +4. Weapons with Unlock 0 have no opening to measure
            // from.
            var late = tables.Weapons.Where(w => w.Unlock > 0)
                .Select(w => (w, after: mid.Select(c => BoughtAt(c, w.Id)).Where(l => l > 0).Select(l => l - (w.Unlock + 1)).DefaultIfEmpty(-1).Max()))
                .Where(x => x.after < 0 || x.after > 3).ToList();
            yield return $"Coins pay for each weapon within a few (three) levels of its opening, middling: {Check(late.Count == 0)}"
                + (late.Count == 0 ? "." : $" (late or never: {string.Join(", ", late.Select(x => $"{x.w.Name} {(x.after < 0 ? "never" : "+" + x.after.ToString(Inv))}"))}).");
            // One won level in any middling campaign is enough to count a weapon as used.
            var unused = tables.Weapons.Where(w => !mid.Any(c => c.Attempts.Any(a => a.Won && Equipped(a).Contains(w.Id)))).ToList();
            yield return $"Every weapon is worth having somewhere (carried into a won level by the middling player): {Check(unused.Count == 0)}"
                + (unused.Count == 0 ? "." : $" (never carried: {string.Join(", ", unused.Select(w => w.Name))}).");
        }
    }

    /// <summary>The level before which the campaign bought the weapon; 0 when it never did.</summary>
    public static int BoughtAt(Campaign c, int id)
    {
        // Attempts are in playing order, so the first match is the earliest purchase. Comparing
        // whole ids after the split keeps id 1 from matching 12.
        foreach (var a in c.Attempts)
            if (a.BoughtNow.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(id.ToString(Inv))) return a.Level;
        return 0;
    }

    /// <summary>
    /// An empty field gives an empty array, because the split drops empty entries before parsing.
    /// </summary>
    public static int[] Equipped(BotLevelResult a) => a.Equipped.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, Inv)).ToArray();

    /// <summary>
    /// Average throws on an empty sequence, so no values count as 0.
    /// </summary>
    private static double Mean(IEnumerable<double> values) => values.DefaultIfEmpty(0).Average();
    private static string Pct(int n, int of) => of == 0 ? "-" : $"{100.0 * n / of:F0} %";
}
