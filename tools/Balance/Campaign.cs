/*
 * Carries one campaign's results from the worker process that played it to the parent that reports
 * on it. Write saves the attempts as CSV and the outcome in a second file beside it, and Read
 * rebuilds the record from both. Header, Rows and Read share one column order, so a change to one
 * needs the others.
 */
using System.Globalization;
using AntidoteAlley.Game.Bot;

namespace AntidoteAlley.Balance;

/// <summary>What one campaign produced: every attempt in order, how it ended, and how long it took.</summary>
public sealed record Campaign(string Skill, int Seed, List<BotLevelResult> Attempts, string End, bool GaveUp, double GameSeconds, double WallSeconds)
{
    public const string Header = "skill,seed,level,attempt,won,throws,time_left,seconds,kills,monsters,coins,spent,owned,equipped,bought,levels";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public int LevelsWon => Attempts.Count(a => a.Won);
    /// <summary>
    /// A lost attempt counts only the level below it, so a win at 4 followed by losses at 5 gives
    /// 4.
    /// </summary>
    public int Furthest => Attempts.Count == 0 ? 0 : Attempts.Max(a => a.Won ? a.Level : a.Level - 1);

    public string Summary() => $"{LevelsWon} levels won, {Attempts.Count(a => !a.Won)} losses; {End}; {GameSeconds / 60:F0} min of play in {WallSeconds:F0} s";

    /// <summary>
    /// Fields are not quoted, so a comma inside one would shift the columns for Read. Times are
    /// rounded to one decimal here.
    /// </summary>
    public IEnumerable<string> Rows() => Attempts.Select(a => string.Join(',',
        Skill, Seed.ToString(Inv), a.Level.ToString(Inv), a.Attempt.ToString(Inv), a.Won ? "1" : "0", a.Throws.ToString(Inv),
        a.TimeLeft.ToString("F1", Inv), a.Seconds.ToString("F1", Inv), a.Kills.ToString(Inv), a.MonsterCount.ToString(Inv),
        a.Coins.ToString(Inv), a.Spent.ToString(Inv), a.Owned, a.Equipped, a.BoughtNow, a.EquippedLevels));

    public void Write(string file)
    {
        File.WriteAllLines(file, Rows().Prepend(Header));
        // Read takes these by line position, so End must stay on one line.
        File.WriteAllLines(file + ".end", [End, GaveUp ? "1" : "0", GameSeconds.ToString("R", Inv), WallSeconds.ToString("R", Inv)]);
    }

    public static Campaign Read(string file)
    {
        var attempts = new List<BotLevelResult>();
        string skill = "", seed = "0";
        foreach (var line in File.ReadLines(file).Skip(1))
        {
            var f = line.Split(',');
            skill = f[0];
            seed = f[1];
            attempts.Add(new BotLevelResult(I(f[2]), I(f[3]), f[4] == "1", I(f[5]), F(f[6]), F(f[7]), I(f[8]), I(f[9]), I(f[10]), I(f[11]), f[12], f[13], f[14], f.Length > 15 ? f[15] : ""));
        }
        var end = File.ReadAllLines(file + ".end");
        // With no attempts there is no row to name the run, so a file called weak-2.csv supplies
        // weak and 2.
        var name = Path.GetFileNameWithoutExtension(file).Split('-');
        return new Campaign(skill.Length > 0 ? skill : name[0], I(skill.Length > 0 ? seed : name[1]), attempts, end[0], end[1] == "1", double.Parse(end[2], Inv), double.Parse(end[3], Inv));
    }

    private static int I(string s) => int.Parse(s, Inv);
    private static float F(string s) => float.Parse(s, Inv);
}
