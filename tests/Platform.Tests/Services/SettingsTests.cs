/*
 * Checks how settings files are read, merged and turned into typed values. SettingsFile.Load takes
 * paths in rising priority and merges them key by key, and AppSettings.From then reads the values,
 * falling back to a default where one is absent or unfit. Two kinds of trouble are kept apart: a
 * bad value costs only that value, while a file that cannot be parsed or is ambiguous is left out
 * whole. Both are reported through the log, which the tests capture.
 */
namespace AntidoteAlley.Platform.Tests;

public class SettingsTests
{
    [Fact]
    public void The_players_file_overrides_the_shipped_one_key_by_key()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("shipped.json"), """
            // shipped
            { "window": { "width": 1600, "height": 900, }, "analytics": { "channel": "steam" }, "features": { "snow": true } }
            """);
        File.WriteAllText(dir.File("player.json"), """{ "window": { "width": 1920 }, "features": { "snow": null } }""");
        // Later files win. Width comes from the player, height stays 900 because sections are
        // merged and not replaced, and absent.json is simply passed over. The comment and trailing
        // commas in the shipped file must be accepted too.
        var s = AppSettings.From(SettingsFile.Load(dir.File("shipped.json"), dir.File("player.json"), dir.File("absent.json")));
        Assert.Equal(1920, s.Window.Width);
        Assert.Equal(900, s.Window.Height);
        Assert.Equal("steam", s.Analytics.Channel);
        Assert.Equal(StoreSettings.DefaultAddress, s.Store.Address);
        Assert.False(s.IsEnabled("snow"));       // null clears back to the default
        Assert.True(s.IsEnabled("rain", defaultValue: true));
    }

    [Fact]
    public void A_broken_file_is_reported_with_its_line_and_the_rest_still_applies()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("shipped.json"), """{ "audio": { "volume": 0.5 } }""");
        File.WriteAllText(dir.File("player.json"), "{\n  \"audio\": {\n    \"volume\": 0.2\n    \"enabled\": false\n  }\n}");
        var s = AppSettings.From(SettingsFile.Load(dir.File("shipped.json"), dir.File("player.json")));
        Assert.Equal(0.5f, s.Audio.Volume);
        Assert.True(s.Audio.Enabled);
        Assert.True(log.Has(LogLevel.Warning, $"settings: {dir.File("player.json")} line 4, position 5:"), string.Join("\n", log.Lines));
        Assert.True(log.Has(LogLevel.Warning, "the defaults stand"));
    }

    /// <summary>
    /// The last column is the expected warning; null means that only the fallback is checked. A
    /// fraction is refused for a whole-number setting even inside the range, so 1280.5 is not
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData("a width in words", """{ "window": { "width": "wide" } }""", "'window.width' should be a whole number from 320 to 16384; using 1280")]
    [InlineData("a width too narrow", """{ "window": { "width": 100 } }""", "'window.width' should be a whole number from 320 to 16384; using 1280")]
    [InlineData("a width with a fraction", """{ "window": { "width": 1280.5 } }""", "'window.width' should be a whole number")]
    [InlineData("a volume past full", """{ "audio": { "volume": 3 } }""", "'audio.volume' should be a number from 0 to 1; using 1")]
    [InlineData("a switch as a word", """{ "audio": { "enabled": "yes" } }""", "'audio.enabled' should be true or false; using true")]
    [InlineData("an address as a number", """{ "store": { "address": 7 } }""", "'store.address' should be a text; using \"https://play.google.com\"")]
    [InlineData("a number where a section belongs", """{ "window": 5 }""", null)]
    [InlineData("a list instead of an object", """[1, 2]""", "must hold one JSON object")]
    public void Values_of_the_wrong_kind_fall_back_to_their_default(string label, string json, string? warning)
    {
        using var log = new LogCapture();
        var s = AppSettings.From(SettingsFile.Parse(json));
        var d = AppSettings.Defaults();
        // The four settings are compared together, so a bad value must not disturb its neighbours
        // either.
        Assert.True((d.Window.Width, d.Audio.Volume, d.Audio.Enabled, d.Store.Address) == (s.Window.Width, s.Audio.Volume, s.Audio.Enabled, s.Store.Address), label);
        if (warning is not null) Assert.True(log.Has(LogLevel.Warning, warning), string.Join("\n", log.Lines));
    }

    [Fact]
    public void The_analytics_key_never_shows_in_the_clear()
    {
        var a = new AnalyticsSettings { AppKey = "0123456789abcdef01234567" };
        Assert.DoesNotContain("0123456789abcdef", a.ToString());
        Assert.EndsWith("app key ********************4567", a.ToString());
        // A key shorter than the four characters normally left readable is masked in full,
        // otherwise "abc" would show whole.
        Assert.Equal("***", AnalyticsSettings.Mask("abc"));
    }

    [Fact]
    public void The_shipped_file_holds_the_built_in_defaults()
    {
        // The file next to the executable and the defaults in code must not drift apart.
        string shipped = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "App", AppSettings.FileName);
        using var log = new LogCapture();
        var s = AppSettings.From(SettingsFile.Load(shipped));
        var d = AppSettings.Defaults();
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("settings:", StringComparison.Ordinal));
        // A missing file would leave the defaults in place and make the comparison below pass for
        // nothing; finding a key in the file proves that it was read.
        Assert.True(s.File.Has("adverts.giftUnitId"));
        Assert.Equal(
            (d.Adverts.GiftUnitId, d.Adverts.LevelTripleUnitId, d.Adverts.LoadSeconds, d.Adverts.WatchSeconds, d.Analytics.AppKey, d.Analytics.Channel, d.Store.Address, d.Window.Width, d.Window.Height, d.Audio.Volume),
            (s.Adverts.GiftUnitId, s.Adverts.LevelTripleUnitId, s.Adverts.LoadSeconds, s.Adverts.WatchSeconds, s.Analytics.AppKey, s.Analytics.Channel, s.Store.Address, s.Window.Width, s.Window.Height, s.Audio.Volume));
        Assert.Equal(38, s.Adverts.GiftUnitId.Length);
        Assert.NotEqual(s.Adverts.GiftUnitId, s.Adverts.LevelTripleUnitId);
    }

    public static TheoryData<string, string, string> Unusable => new()
    {
        // label, file text, what the log says
        { "a repeated key at the top", """{ "a": 1, "a": 2 }""", "repeats the key 'a'" },
        { "a repeated key inside an object", """{ "window": { "width": 1600, "width": 1700 } }""", "repeats the key 'window.width'" },
        { "a repeated key deep down", """{ "x": [ { "y": { "z": 1, "z": 2 } } ] }""", "repeats the key 'x[0].y.z'" },
        { "a lone high surrogate", """{ "art": { "typeface": "\ud800" } }""", "'art.typeface' holds an escape" },
        { "a lone low surrogate in a key", """{ "art": { "type\udc00face": "Sans" } }""", "holds an escape" },
        { "surrogates the wrong way round", """{ "store": { "address": "\udc00\ud800" } }""", "'store.address' holds an escape" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_used_is_reported_and_left_out(string label, string text, string message)
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        File.WriteAllText(dir.File("shipped.json"), """{ "window": { "width": 1500 }, "art": { "typeface": "Serif" } }""");
        File.WriteAllText(dir.File("player.json"), text);
        var s = AppSettings.From(SettingsFile.Load(dir.File("shipped.json"), dir.File("player.json")));
        // Every value is read, as the game does at start.
        Assert.True(1500 == s.Window.Width, label);
        Assert.True("Serif" == s.File.GetString("art.typeface", ""), label);
        Assert.True(s.Store.Address == StoreSettings.DefaultAddress, label);
        Assert.True(log.Has(LogLevel.Warning, message) && log.Has(LogLevel.Warning, "its values are not used"), $"{label}: {string.Join(" | ", log.Lines.Select(l => l.Message))}");
    }

    [Fact]
    public void A_surrogate_pair_is_a_character_like_any_other()
    {
        using var log = new LogCapture();
        // A high surrogate followed by a low one encodes a single character, so the check for lone
        // surrogates must look at both halves before it refuses.
        var s = SettingsFile.Parse("""{ "art": { "typeface": "Noto \ud83d\ude00" } }""");
        Assert.Equal("Noto 😀", s.GetString("art.typeface", ""));
        Assert.Empty(log.Lines);
    }
}
