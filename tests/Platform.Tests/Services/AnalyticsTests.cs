/*
 * Checks the local analytics journal by making service calls and reading back the JSON lines they
 * leave on disk. LocalAnalytics stands behind the event, game and social interfaces and writes
 * through the AnalyticsJournal it is given, so calls on different services end up in one file in
 * call order. The other tests cover masking of the key, switching off, an unwritable folder,
 * moving a full file aside and the delayed dependency check.
 */
using System.Text.Json;

namespace AntidoteAlley.Platform.Tests;

public class AnalyticsTests
{
    /// <summary>
    /// Passed in as the journal's clock, so the time written to a line can be compared as exact
    /// text.
    /// </summary>
    private static readonly DateTime At = new(2026, 5, 6, 7, 8, 9);

    /// <summary>
    /// Parses one JSON document per line; Clone frees each element from the lifetime of its
    /// document. The tests call this while the journal is still undisposed, so a call's line must
    /// already be on disk.
    /// </summary>
    private static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void A_won_level_is_journalled_as_one_line_per_service_call()
    {
        using var dir = new TempDir();
        using var journal = new AnalyticsJournal(dir.Path, () => At);
        var a = new LocalAnalytics(journal);
        var services = new ServiceRegistry();
        a.RegisterIn(services);
        services.Require<IEventAnalytics>().Event("Level", new Dictionary<string, string> { ["7"] = "sucess" });
        services.Require<IEventAnalytics>().LevelFinish("7");
        services.Require<IGameAnalytics>().Progression(ProgressionStatus.Complete, "7");
        services.Require<IGameAnalytics>().DesignEvent("UpgradeWeapon:Bomb", 4);
        services.Require<ISocialService>().AppEvent("zeb_mobile_level_achieved", new Dictionary<string, string> { ["zeb_level"] = "7" });

        var lines = Lines(journal.FilePath);
        Assert.Equal(
            ["events event Level", "events level-finish 7", "game progression-complete 7", "game design UpgradeWeapon:Bomb", "social app-event zeb_mobile_level_achieved"],
            lines.Select(l => $"{l.GetProperty("service").GetString()} {l.GetProperty("kind").GetString()} {l.GetProperty("name").GetString()}"));
        Assert.Equal("sucess", lines[0].GetProperty("attributes").GetProperty("7").GetString());
        Assert.Equal(4, lines[3].GetProperty("value").GetDouble());
        Assert.Equal("2026-05-06T07:08:09.000", lines[0].GetProperty("time").GetString());
    }

    [Fact]
    public void The_app_key_never_reaches_the_journal_in_the_clear()
    {
        using var dir = new TempDir();
        using var journal = new AnalyticsJournal(dir.Path);
        ((IEventAnalytics)new LocalAnalytics(journal)).Start("0123456789abcdef01234567", "desktop");
        string text = File.ReadAllText(journal.FilePath);
        Assert.DoesNotContain("0123456789abcdef", text);
        // The last four characters stay readable, which lets someone tell keys apart in the
        // journal.
        Assert.Contains("4567", text);
    }

    [Fact]
    public void Switched_off_nothing_is_written()
    {
        using var dir = new TempDir();
        using var journal = new AnalyticsJournal(dir.Path) { Enabled = false };
        new LocalAnalytics(journal).LevelStart("1");
        Assert.False(File.Exists(journal.FilePath));
    }

    [Fact]
    public void A_journal_that_cannot_be_written_says_so_once_and_never_throws()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        // A file now occupies the path the journal needs as its folder, so both calls below fail
        // to write, yet only one warning may appear.
        File.WriteAllText(dir.File("blocked"), "a file where the folder should be");
        using var journal = new AnalyticsJournal(dir.File("blocked"));
        var a = new LocalAnalytics(journal);
        a.LevelStart("1");
        a.LevelFail("1");
        Assert.Single(log.Lines, l => l.Message.StartsWith("analytics: cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_journal_is_moved_aside_and_a_new_one_begun()
    {
        using var dir = new TempDir();
        using var journal = new AnalyticsJournal(dir.Path, maxBytes: 200);
        var a = new LocalAnalytics(journal);
        // After the loop n is one past the last event sent, hence "e" + (n - 1) below. That event
        // must be the last line of the old file: the journal moves the file after the write that
        // fills it, and "last" opens the new one. The limit of 100 ends the loop if no move ever
        // happens.
        int n = 0;
        while (!File.Exists(journal.PreviousPath) && n < 100) a.DesignEvent("e" + n++);
        a.DesignEvent("last");
        Assert.Equal("e" + (n - 1), Lines(journal.PreviousPath)[^1].GetProperty("name").GetString());
        Assert.Equal(["last"], Lines(journal.FilePath).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void The_dependency_check_completes_on_a_later_frame()
    {
        using var dir = new TempDir();
        var world = new TestWorld();
        using var journal = new AnalyticsJournal(dir.Path);
        DependencyStatus? status = null;
        new LocalAnalytics(journal).CheckDependencies(s => status = s);
        // Still null straight after the call, so the callback must not run inside
        // CheckDependencies.
        Assert.Null(status);
        world.Frames(1);
        Assert.Equal(DependencyStatus.Available, status);
    }
}
