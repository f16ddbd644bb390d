/*
 * Pins down what CommandLine.Parse accepts, what it refuses and in which words, and how
 * Program.Main turns that into output and exit codes. Most tests pass an argument array to Parse
 * and check the result: Options after a good parse, Error after a bad one, or a flag when help or
 * version was asked for. Error texts are matched as substrings, so wording around the expected
 * part may change freely. Two tests call Program.Main in this process and read what it writes to
 * the console.
 */
using AntidoteAlley.Game.Save;

namespace AntidoteAlley.App.Tests;

/// <summary>
/// xUnit runs tests of one collection one after another. Console writers are shared by the whole
/// process, so a redirect here must not overlap with other tests of this collection that use them.
/// </summary>
[Collection("console")]
public class CommandLineTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value" in one call, so neither spelling may disturb
        // the option after it.
        var r = CommandLine.Parse(["--headless", "--frames", "120", "--seed=-7", "--save-dir", "save",
            "--script=run.txt", "--screenshot", "shot.png"]);
        Assert.False(r.IsError, r.Error);
        var o = r.Options!;
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(-7, o.Seed);
        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("save"), o.SaveDirectory);
        Assert.Equal(Path.GetFullPath("run.txt"), o.ScriptPath);
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
        Assert.False(o.Gallery);
    }

    [Fact]
    public void No_arguments_means_the_window_with_defaults()
    {
        var o = CommandLine.Parse([]).Options!;
        Assert.Equal(new LaunchOptions(), o);
    }

    [Fact]
    public void A_negative_seed_after_its_option_is_a_value()
    {
        // The leading dash must not make "-3" look like an option, whereas "--frames --headless"
        // below counts as a missing value.
        Assert.Equal(-3, CommandLine.Parse(["--seed", "-3"]).Options!.Seed);
    }

    /// <summary>
    /// The last row puts a bad value before --help, so the parser cannot simply return at its first
    /// mistake.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "oops", "--help")]
    public void Help_wins(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.HelpRequested);
        Assert.False(r.IsError);
    }

    [Theory]
    [InlineData("alone", "--version")]
    [InlineData("after other options", "--headless", "--frames", "5", "--version")]
    [InlineData("after a mistake", "--frames", "oops", "--version")]
    public void Version_is_answered_before_anything_else(string label, params string[] args)
    {
        var r = CommandLine.Parse(args);
        // The label is the assertion message, so a failing row names itself.
        Assert.True(r.VersionRequested && !r.IsError && !r.HelpRequested, label);
    }

    /// <summary>
    /// Help comes second here, so precedence decides and not position.
    /// </summary>
    [Fact]
    public void Help_wins_over_version() => Assert.True(CommandLine.Parse(["--version", "--help"]).HelpRequested);

    [Fact]
    public void Program_prints_the_version_that_the_build_props_set()
    {
        // Five steps up lead from a folder like tests/App.Tests/bin/Debug/<framework> to the root;
        // a different output depth breaks this.
        string root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        string props = File.ReadAllText(Path.Combine(root, "Directory.Build.props"));
        var m = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>");
        Assert.True(m.Success, "Directory.Build.props names no <Version>");
        var output = Console.Out;
        var sw = new StringWriter();
        Console.SetOut(sw);
        int code;
        // The old writer is put back even if Main throws, or later tests would print into this
        // StringWriter.
        try { code = Program.Main(["--version"]); }
        finally { Console.SetOut(output); }
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal($"Antidote Alley {m.Groups[1].Value}", sw.ToString().Trim());
    }

    /// <summary>
    /// Repeats are caught across spellings ("--seed 1" then "--seed=2"), and 99999999999 is refused
    /// because it exceeds an int's 2147483647.
    /// </summary>
    [Theory]
    [InlineData("--version takes no value", "--version=2")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("unexpected argument '-x'", "-x")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a value", "--frames=")]
    [InlineData("--frames needs a whole number of 1 or more, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of 1 or more, not '-5'", "--frames", "-5")]
    [InlineData("--frames needs a whole number of 1 or more, not '1.5'", "--frames", "1.5")]
    [InlineData("--frames needs a whole number of 1 or more, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--seed needs a whole number", "--seed", "abc")]
    [InlineData("--headless is given twice", "--headless", "--headless")]
    [InlineData("--seed is given twice", "--seed", "1", "--seed=2")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--save-dir needs a value", "--save-dir")]
    public void Bad_input_says_what_is_wrong(string expected, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.IsError);
        Assert.Null(r.Options);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void Save_sets_repeat_and_keep_each_keys_kind()
    {
        // Unlike other options, --save-set may repeat, even for one key: both Money entries
        // survive in order. "--save-set=Money=50000" splits at its first '=' only, leaving
        // "Money=50000" as the value.
        var r = CommandLine.Parse(["--save-set", "PutongGuai=1", "--save-set=Money=50000",
            "--save-set", "LevelList=1:true:0,2:true:0", "--save-set", "DateTime=2026-12-20 08:30:00", "--save-set", "Money=-5"]);
        Assert.False(r.IsError, r.Error);
        // The key decides the kind; a Date's text is rewritten month first.
        Assert.Equal(
            ["PutongGuai Int 1", "Money Int 50000", "LevelList Text 1:true:0,2:true:0", "DateTime Date 12/20/2026 08:30:00", "Money Int -5"],
            r.Options!.SaveSets.Select(s => $"{s.Key} {s.Kind} {(s.Kind == SaveValueKind.Int ? s.Number.ToString() : s.Text)}"));
    }

    /// <summary>
    /// "CurrentLevel=" passes the KEY=VALUE check, since only the key must be non-empty, and then
    /// fails as a number.
    /// </summary>
    [Theory]
    [InlineData("no equals sign", "'Money' is not KEY=VALUE", "--save-set", "Money")]
    [InlineData("no key", "'=5' is not KEY=VALUE", "--save-set", "=5")]
    [InlineData("unknown key", "'Coins' is not a save key; the keys are Money, LevelList", "--save-set", "Coins=5")]
    [InlineData("keys are exact", "'money' is not a save key", "--save-set", "money=5")]
    [InlineData("text for a number", "Money holds a whole number, not 'lots'", "--save-set", "Money=lots")]
    [InlineData("a number too big", "Money holds a whole number, not '99999999999'", "--save-set", "Money=99999999999")]
    [InlineData("an empty number", "CurrentLevel holds a whole number, not ''", "--save-set", "CurrentLevel=")]
    [InlineData("not a moment", "GameStartTime holds a local date and time", "--save-set", "GameStartTime=soon")]
    [InlineData("no value at all", "--save-set needs a value", "--save-set")]
    public void Bad_save_sets_say_what_is_wrong(string label, string expected, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.IsError, label);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void Program_exits_with_2_on_bad_input_and_0_on_help()
    {
        var (code, error) = ConsoleCapture.StdErr(() => Program.Main(["--frames", "x"]));
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains("--frames needs a whole number", error);
        (code, error) = ConsoleCapture.StdErr(() => Program.Main(["--headless", "--save-set", "Gold=1"]));
        // A bad save set stops the program with BadInput even though --headless itself is valid.
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Contains("--save-set: 'Gold' is not a save key", error);
        Assert.Equal(ExitCodes.Ok, Program.Main(["--help"]));
    }
}
