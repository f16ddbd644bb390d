/*
 * Scans the C# sources under src line by line and fails with a list of the places where an object
 * is tested as a bool and then used through a null-silencing mark. The theory runs sample lines
 * through the same two patterns the scan uses, so a change to either pattern is checked against
 * known hits and misses.
 */
using System.Text.RegularExpressions;

namespace AntidoteAlley.Game.Tests.Architecture;

/// <summary>
/// A destroyed-object test that the nullable checks cannot follow (<c>if (x) x!.Member</c>) hides a real
/// null behind the <c>!</c>; <c>x.IsAlive()</c> says the same and lets the compiler check the rest.
/// </summary>
[Collection(nameof(NullCheckTests))]
public partial class NullCheckTests
{
    [Fact]
    public void No_code_tests_an_object_as_a_bool_and_then_silences_the_null_check()
    {
        var root = Repository.Root;
        var offences = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
                if (BoolThenBang().IsMatch(lines[i]) || AndThenBang().IsMatch(lines[i]))
                    offences.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
        }
        Assert.True(offences.Count == 0, "write `if (x.IsAlive()) x.Member` instead:\n" + string.Join("\n", offences));
    }

    [Theory]
    [InlineData("a bool test, then the same object silenced", "if (bar) bar!.FillAmount = 1f;", true)]
    [InlineData("a bool test joined to a silenced use", "if (ui && ui!.SceneObject.ActiveSelf) return;", true)]
    [InlineData("a choice on the bool test", "var m = holder ? holder!.music : null;", true)]
    [InlineData("the helper", "if (bar.IsAlive()) bar.FillAmount = 1f;", false)]
    [InlineData("a different object silenced", "if (ready) bar!.FillAmount = 1f;", false)]
    public void The_scan_finds_the_pattern_and_nothing_else(string label, string line, bool found)
    {
        _ = label;
        Assert.Equal(found, BoolThenBang().IsMatch(line) || AndThenBang().IsMatch(line));
    }

    /// <summary>
    /// The back-reference demands the same name on both sides, so "if (ready) bar!." passes. [^;]*
    /// keeps the match inside one statement, and the lookbehind stops "bar" from matching the tail
    /// of "sidebar!.".
    /// </summary>
    [GeneratedRegex(@"if \((?<x>[A-Za-z_][\w.]*)\)[^;]*(?<![\w.])\k<x>!\.")]
    private static partial Regex BoolThenBang();

    /// <summary>
    /// Covers "x &amp;&amp; x!." and "x ? x!.", where no closing bracket parts the test from the
    /// use. The lookbehind lets a name start only at its true beginning and skips a negated "!x".
    /// </summary>
    [GeneratedRegex(@"(?<![\w.!])(?<x>[A-Za-z_][\w.]*) (?:&&|\?) \k<x>!\.")]
    private static partial Regex AndThenBang();
}
