/*
 * Runs in two roles from one executable. The parent reads the options, starts a copy of itself
 * with --worker for each pair of skill and seed, and gathers the campaigns for the report. A
 * worker plays one campaign and writes it to the file the parent named, which the parent reads
 * after the worker exits. The exit code tells the parent whether that file can be used.
 */
using System.Diagnostics;
using System.Globalization;
using AntidoteAlley.Game.Bot;

namespace AntidoteAlley.Balance;

/// <summary>
/// The balance report: the player bot plays the whole campaign from a fresh save at each skill
/// over several seeds, one headless game per process, side by side; the results become a CSV,
/// a Markdown report and charts.
/// <code>dotnet run -c Release --project tools/Balance -- [--seeds 3] [--skills weak,middling,strong] [--attempts 8] [--out docs/balance]</code>
/// </summary>
public static class Program
{
    public const string Command = "dotnet run -c Release --project tools/Balance";

    public static int Main(string[] args)
    {
        try
        {
            // Checked before the ordinary options, since Parent would reject --worker as unknown.
            // Only an ArgumentException becomes a usage message and exit code 2; other exceptions
            // leave Main and end the process.
            if (args.Length > 0 && args[0] == "--worker") return Worker(args);
            return Parent(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"balance: {e.Message}");
            Console.Error.WriteLine($"Usage: {Command} -- [--seeds N] [--skills weak,middling,strong] [--attempts N] [--out DIR]");
            return 2;
        }
    }

    private static int Parent(string[] args)
    {
        int seeds = 3, attempts = 8;
        var skills = BotSkill.All.ToList();
        string output = Path.Combine(RepoRoot(), "docs", "balance");
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own step then lands on the next option. When
            // the value is missing i has not moved, and the message names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--seeds": seeds = Count(Value(), "--seeds"); break;
                case "--attempts": attempts = Count(Value(), "--attempts"); break;
                case "--out": output = Path.GetFullPath(Value()); break;
                case "--skills":
                    skills = Value().Split(',').Select(n => BotSkill.TryParse(n, out var s) ? s : throw new ArgumentException($"no skill '{n}'")).ToList();
                    break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        Directory.CreateDirectory(output);
        // All seeds of the first skill come first, then those of the next. Results are stored by
        // the same index, so the report's order does not depend on which worker finishes first.
        var runs = (from skill in skills from seed in Enumerable.Range(1, seeds) select (skill, seed)).ToList();
        // The process id keeps reports running at the same time out of each other's files.
        var work = Path.Combine(Path.GetTempPath(), "antidote-balance-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(work);
        Console.WriteLine($"Playing {runs.Count} campaigns ({string.Join(", ", skills)} x {seeds} seeds, {attempts} attempts a level) on {Environment.ProcessorCount} cores...");
        var watch = Stopwatch.StartNew();
        var results = new Campaign[runs.Count];
        // Each pass writes only its own slot of results, so no lock is needed. A pass blocks until
        // its worker exits, which makes the limit also the number of games running at once.
        Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            var (skill, seed) = runs[i];
            // Campaign.Read falls back on this skill-seed name when the file has no attempts.
            string file = Path.Combine(work, $"{skill.Name}-{seed}.csv");
            results[i] = RunWorker(skill, seed, attempts, file);
            Console.WriteLine($"  {skill.Name} seed {seed}: {results[i].Summary()}");
        });
        watch.Stop();
        Report.Write(output, results, attempts, watch.Elapsed);
        // Reached only when every campaign and the report succeeded; after a failure the workers'
        // files and logs stay in the temporary folder.
        Directory.Delete(work, recursive: true);
        Console.WriteLine($"Done in {watch.Elapsed.TotalSeconds:F0} s; report in {output}");
        return 0;
    }

    private static Campaign RunWorker(BotSkill skill, int seed, int attempts, string file)
    {
        string self = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run as "dotnet the.dll" when this process is the dotnet host itself.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "--worker", skill.Name, seed.ToString(CultureInfo.InvariantCulture), attempts.ToString(CultureInfo.InvariantCulture), file })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the worker did not start");
        // Both pipes must be drained together: if errors were left until output ended, a worker
        // filling the error pipe would block and neither process would go on.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        // Covers both a usage error and an unhandled exception in the worker, and comes before the
        // read because the file may then be absent.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the {skill} campaign of seed {seed} failed (exit {process.ExitCode}):\n{output}\n{errors.Result}");
        return Campaign.Read(file);
    }

    private static int Worker(string[] args)
    {
        // The five arguments include --worker itself, in the order RunWorker passes them.
        if (args.Length != 5 || !BotSkill.TryParse(args[1], out var skill)) throw new ArgumentException("--worker SKILL SEED ATTEMPTS FILE");
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture), attempts = int.Parse(args[3], CultureInfo.InvariantCulture);
        // Opened before the game boots so that its start-up messages are logged too.
        using var log = new RunLog(args[4] + ".log");
        var campaign = CampaignRun.Play(skill, seed, attempts);
        campaign.Write(args[4]);
        return 0;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so "+3", "-1" and " 3" are refused, and the lower
    /// bound refuses "0".
    /// </summary>
    private static int Count(string text, string option)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : throw new ArgumentException($"{option} needs a whole number of 1 or more");

    /// <summary>The repository's root: the folder above this tool's that holds the solution.</summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AntidoteAlley.slnx"))) return dir.FullName;
        // No solution file above the program's folder, so the output goes below the folder the
        // command was started in.
        return Directory.GetCurrentDirectory();
    }
}
