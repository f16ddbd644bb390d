/*
 * Turns the argument list into a LaunchOptions record, or into a request for help or the version,
 * or an error message. Parse first scans the whole line for help and version, then reads options
 * from left to right, copying the record with each new value and stopping at the first mistake.
 * Rules that span several options are checked mostly after the loop, so the order in which they
 * were typed does not matter. Nothing is opened or started here; the caller acts on the
 * CommandLineResult.
 */
using System.Globalization;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Game.Save;

namespace AntidoteAlley.App;

/// <summary>What the player or a tool asked for on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// False unless asked for, as with the other switches in this record.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>Quit after this many frames; null runs until the game quits.</summary>
    public int? Frames { get; init; }
    /// <summary>Full path of the save folder; null means the system's usual folder.</summary>
    public string? SaveDirectory { get; init; }
    /// <summary>
    /// Any int, negative ones included; null when no seed was given.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// A full path, like the other paths here. Parse refuses it together with Bot, since both
    /// supply the input.
    /// </summary>
    public string? ScriptPath { get; init; }
    /// <summary>Write everything the player did as a script to this file.</summary>
    public string? RecordPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Gallery { get; init; }
    /// <summary>Open the platform showcase instead of the game.</summary>
    public bool Showcase { get; init; }
    /// <summary>Save keys to set before start-up, in the order given.</summary>
    public IReadOnlyList<SaveAssignment> SaveSets { get; init; } = Array.Empty<SaveAssignment>();
    /// <summary>The player bot's skill; null when a person plays.</summary>
    public BotSkill? Bot { get; init; }
    /// <summary>The bot stops once this many more levels are won.</summary>
    public int? BotLevels { get; init; }
    /// <summary>The bot gives up a level after this many losses.</summary>
    public int? BotAttempts { get; init; }
    /// <summary>The bot watches the rewarded advert for the tripled reward.</summary>
    public bool BotAdverts { get; init; }
}

/// <summary>The parse outcome: options to run with, a request for help, or what was wrong.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, bool HelpRequested, string? Error, bool VersionRequested = false)
{
    /// <summary>
    /// Parse sets Error only through Fail, which leaves Options null and both request flags false.
    /// Check for errors and requests before using Options.
    /// </summary>
    public bool IsError => Error is not null;
}

/// <summary>Reads the command line. Options take "--name value" or "--name=value".</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is separate from the parser: a new option also needs an entry in IsKnown, and then
    /// either a place among the switches or a case in the value switch.
    /// </summary>
    public const string Usage = """
        Usage: AntidoteAlley [options]

          --headless         run without a window, GPU or audio device, on the virtual clock (1/60 s a frame)
          --frames N         quit after N frames
          --save-dir DIR     the save folder (saves, settings overrides, logs, screenshots, crash reports)
          --seed N           the random seed
          --save-set KEY=VALUE  set a save key before start-up (repeatable), e.g. --save-set Money=50000
          --script FILE      timed input from a script file (see README); a recording plays its run again
          --record FILE      write the run (its start, frame times and every input) as a script to FILE
          --screenshot FILE  save a picture of the last frame when quitting
          --bot SKILL        the player bot plays from the save it finds: weak, middling or strong
          --bot-levels N     the bot quits once N more levels are won (default: the campaign's end)
          --bot-attempts N   the bot gives up a level after N losses (exit code 3)
          --bot-adverts      the bot watches the advert for the tripled reward
          --gallery          show every sprite and rig instead of the game
          --showcase         show the platform's pieces (rig, widgets, aiming line) instead of the game
          --version          print the version and quit
          --help, -h         show this list
        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Help wins over anything else on the line, even a mistake before it.
        foreach (var a in args) if (a is "--help" or "-h" or "-?") return new CommandLineResult(null, true, null);
        // Then the version, so a script can always ask for it.
        foreach (var a in args) if (a is "--version") return new CommandLineResult(null, false, null, VersionRequested: true);
        var o = new LaunchOptions();
        // Names are compared exactly, so case matters: "--Seed" is unknown, not a second "--seed".
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            // A null entry is read as empty text and refused as unexpected, as are a bare "--" and
            // single-dash words.
            string arg = args[i] ?? "";
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"unexpected argument '{arg}'");

            // The inline value is read only when hasInline is true, so its null start is never
            // used.
            string name = arg, inline = null!;
            bool hasInline = false;
            // Splits at the first "=" only, so "--save-set=Money=50000" gives the name
            // "--save-set" and the value "Money=50000".
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; inline = arg[(eq + 1)..]; hasInline = true; }

            if (!IsKnown(name)) return Fail($"unknown option '{name}'");
            // The test for --save-set comes first, so that name never enters the set and may be
            // repeated.
            if (name != "--save-set" && !seen.Add(name)) return Fail($"{name} is given twice");

            // A plain "--version" has already returned above, so only "--version=something" gets
            // this far, and the next check refuses it.
            if (name is "--headless" or "--gallery" or "--showcase" or "--bot-adverts" or "--version")
            {
                if (hasInline) return Fail($"{name} takes no value");
                // The last arm stands for --showcase. A new switch added to the condition above
                // needs its own arm here, or it would turn the showcase on.
                o = name switch
                {
                    "--headless" => o with { Headless = true },
                    "--gallery" => o with { Gallery = true },
                    "--bot-adverts" => o with { BotAdverts = true },
                    _ => o with { Showcase = true },
                };
                if (o.Gallery && o.Showcase) return Fail("--gallery and --showcase cannot both be shown");
                continue;
            }

            string value;
            // The inline form wins, even when empty. Otherwise the next argument is consumed by
            // moving i past it, unless it looks like an option: "--frames --headless" is a missing
            // value, not a bad number.
            if (hasInline) value = inline;
            else if (i + 1 < args.Count && !LooksLikeOption(args[i + 1])) value = args[++i];
            else return Fail($"{name} needs a value");
            // Catches "--frames=" as well as an empty argument after the name.
            if (value.Length == 0) return Fail($"{name} needs a value");

            switch (name)
            {
                case "--frames":
                    // NumberStyles.None takes digits alone, so "+5", "-5" and "1,000" fail. Zero
                    // parses but is below 1, and anything above 2147483647 does not fit.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of 1 or more, not '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    // The leading sign is allowed here, and LooksLikeOption lets a single dash
                    // through, so "--seed -7" works.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--save-dir":
                    if (!TryFullPath(value, out var dir)) return Fail($"--save-dir '{value}' is not a usable path");
                    o = o with { SaveDirectory = dir };
                    break;
                case "--script":
                    if (!TryFullPath(value, out var script)) return Fail($"--script '{value}' is not a usable path");
                    o = o with { ScriptPath = script };
                    break;
                case "--save-set":
                    // The key and value rules live in SaveKeys; its explanation is passed on in
                    // the error.
                    if (!SaveKeys.TryParseAssignment(value, out var set, out var problem)) return Fail($"--save-set: {problem}");
                    // Builds a new list with the assignment at the end, which keeps the typed
                    // order and any repeated keys.
                    o = o with { SaveSets = [.. o.SaveSets, set] };
                    break;
                case "--bot":
                    if (!BotSkill.TryParse(value, out var skill)) return Fail($"--bot needs weak, middling or strong, not '{value}'");
                    o = o with { Bot = skill };
                    break;
                // Both limits share one range check; the name then decides which property is set.
                case "--bot-levels" or "--bot-attempts":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count < 1)
                        return Fail($"{name} needs a whole number of 1 or more, not '{value}'");
                    o = name == "--bot-levels" ? o with { BotLevels = count } : o with { BotAttempts = count };
                    break;
                case "--record":
                    if (!TryFullPath(value, out var record)) return Fail($"--record '{value}' is not a usable path");
                    o = o with { RecordPath = record };
                    break;
                case "--screenshot":
                    if (!TryFullPath(value, out var shot)) return Fail($"--screenshot '{value}' is not a usable path");
                    o = o with { ScreenshotPath = shot };
                    break;
            }
        }
        // Checked after the loop so that "--bot-levels 3 --bot weak" is as good as the reverse
        // order.
        if (o.Bot is null && (o.BotLevels is not null || o.BotAttempts is not null || o.BotAdverts))
            return Fail("--bot-levels, --bot-attempts and --bot-adverts need --bot SKILL");
        if (o.Bot is not null && o.ScriptPath is not null) return Fail("--bot and --script both give the input; choose one");
        if (o.Bot is not null && (o.Gallery || o.Showcase)) return Fail("--bot plays the game, not the gallery or the showcase");
        if (o.RecordPath is not null && (o.Gallery || o.Showcase)) return Fail("--record records the game, not the gallery or the showcase");
        // Both sides are full paths by now, so "run.txt" and "./run.txt" compare equal.
        if (o.RecordPath is not null && o.RecordPath == o.ScriptPath) return Fail("--record would overwrite the --script it plays");
        return new CommandLineResult(o, false, null);
    }

    /// <summary>
    /// Parse asks this before looking for a value, so an unknown name is reported as such and not
    /// as lacking one. A name listed here without a matching case would be accepted and then
    /// ignored.
    /// </summary>
    private static bool IsKnown(string name) => name is "--headless" or "--frames" or "--save-dir" or "--seed"
        or "--script" or "--record" or "--screenshot" or "--gallery" or "--showcase" or "--save-set"
        or "--bot" or "--bot-levels" or "--bot-attempts" or "--bot-adverts" or "--version";

    // A negative seed is a value, not an option.
    private static bool LooksLikeOption(string next) => next.StartsWith("--", StringComparison.Ordinal) || next is "-h" or "-?";

    private static CommandLineResult Fail(string message) => new(null, false, message);

    /// <summary>
    /// Resolves a relative path against the current directory at the time of parsing. It looks only
    /// at the form of the path, not at whether anything exists there; on failure the result is
    /// empty.
    /// </summary>
    private static bool TryFullPath(string value, out string full)
    {
        full = "";
        if (value.IndexOf('\0') >= 0) return false;
        // Only the exceptions that a malformed path raises become false; others go on to the
        // caller.
        try { full = Path.GetFullPath(value); return true; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
    }
}
