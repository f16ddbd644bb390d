/*
 * Plays local rewarded adverts through loading, showing, rewarding and closing, frame by frame.
 * Run builds a world, the service and one advert, and turns the advert's callbacks into texts that
 * start with the frame number, so a test can compare order and timing in one list. An advert must
 * be loaded, and a frame run for that to be reported, before Show can succeed. Input is fed
 * through the host's BeforeFrame hook, as a player's finger or key would arrive.
 */
namespace AntidoteAlley.Platform.Tests;

public class RewardedAdvertTests
{
    private sealed class Run
    {
        public readonly TestWorld World = new();
        public readonly List<string> Events = new();
        public readonly LocalRewardedAdverts Service;
        public readonly IRewardedAdvert Advert;

        public Run(AdvertSettings settings)
        {
            // The headless screen is 1280 x 720; the canvas is 1920 x 1080 at that aspect.
            Service = new LocalRewardedAdverts(World.Engine, settings);
            Advert = Service.Create("ca-app-pub-0000000000000000/1000000001");
            // The handlers are attached before a test can call Load, so even a load of zero
            // seconds has its report recorded.
            Advert.Loaded += () => Events.Add($"{Frame} loaded");
            Advert.FailedToLoad += m => Events.Add($"{Frame} load failed: {m}");
            Advert.FailedToShow += m => Events.Add($"{Frame} show failed: {m}");
            Advert.EarnedReward += () => Events.Add($"{Frame} reward");
            Advert.Closed += () => Events.Add($"{Frame} closed");
        }

        // Reports made at the start of a frame, before its count goes up, carry the previous frame's number.
        public int Frame => World.Engine.Clock.FrameCount;

        /// <summary>An advert that loads at once and counts down five seconds, on screen after frame 1.</summary>
        public static Run Showing()
        {
            var r = new Run(new AdvertSettings { LoadSeconds = 0f, WatchSeconds = 5f });
            r.Advert.Load();
            r.Frames(1);
            r.Advert.Show();
            return r;
        }
        public void Frames(int n) => World.Frames(n);

        /// <summary>Clicks the close button: press one frame, release the next.</summary>
        public void ClickClose()
        {
            // Turns the button's distance from the top right corner into a position from the
            // bottom left, then scales canvas units to screen pixels by 720/1080. A canvas point
            // (1800, 1020), for example, becomes (1200, 680).
            var canvas = new Vector2(1920 - AdvertScreen.CloseButtonFromTopRight.X, 1080 - AdvertScreen.CloseButtonFromTopRight.Y);
            var screen = canvas * (720f / 1080f);
            World.Host.BeforeFrame = _ => World.Engine.Input.FeedFinger(0, screen);
            World.Frames(1);
            // With no finger fed, the next frame sees the release, and that is what completes the
            // click.
            World.Host.BeforeFrame = null;
            World.Frames(1);
        }
    }

    [Fact]
    public void A_load_takes_its_time_and_a_watched_advert_pays_before_it_closes()
    {
        var r = new Run(new AdvertSettings { LoadSeconds = 0.5f, WatchSeconds = 1f });
        r.Advert.Load();
        r.Frames(29);
        Assert.False(r.Advert.IsLoaded);
        r.Frames(2);
        Assert.True(r.Advert.IsLoaded);
        Assert.Equal(["30 loaded"], r.Events);   // 0.5 s at 60 frames a second, reported as frame 31 starts

        r.Advert.Show();
        Assert.False(r.Advert.IsLoaded);
        Assert.True(r.World.Engine.Input.IsPointerOverWidget(new Vector2(300, 300)));   // the game below sees no free pointer
        // The advert went up after frame 31, so 61 more frames end on 92, where the one second of
        // watching is paid. ClickClose then presses on 93 and releases on 94.
        r.Frames(61);
        Assert.Equal("92 reward", r.Events[^1]);
        r.ClickClose();
        Assert.Equal(["30 loaded", "92 reward", "94 closed"], r.Events);
        // The close is reported first; the service and the engine let go of the screen by the end
        // of the following frame.
        r.Frames(1);
        Assert.Null(r.Service.Showing);
        Assert.Null(r.World.Engine.Find("AdvertScreen"));
    }

    [Fact]
    public void Closing_early_forfeits_the_reward_and_escape_closes_too()
    {
        var r = Run.Showing();
        r.Frames(10);
        r.ClickClose();
        Assert.Equal(["0 loaded", "13 closed"], r.Events);   // pressed on frame 12, clicked on the release

        var again = Run.Showing();
        // Escape acts on the frame it goes down, frame 2, without the release that the button
        // needs.
        again.World.Host.BeforeFrame = _ => again.World.Engine.Input.FeedKey(Key.Escape, true);
        again.Frames(1);
        Assert.Equal(["0 loaded", "2 closed"], again.Events);
    }

    [Theory]
    [InlineData("the advert does not load", true, false, "load failed: No fill.")]
    [InlineData("the advert loads but cannot be shown", false, true, "show failed: The advert could not be shown.")]
    public void Settings_provoke_the_failures_a_network_has(string label, bool failLoading, bool failShowing, string expected)
    {
        _ = label;
        var r = new Run(new AdvertSettings { LoadSeconds = 0f, FailLoading = failLoading, FailShowing = failShowing });
        r.Advert.Load();
        r.Frames(1);
        r.Advert.Show();
        r.Frames(1);
        // Show is called even after a failed load, which can add a report of its own, so the list
        // is searched instead of compared whole. EndsWith skips the frame number.
        Assert.Contains(r.Events, e => e.EndsWith(expected, StringComparison.Ordinal));
        Assert.Null(r.Service.Showing);
    }

    [Fact]
    public void Showing_before_the_load_fails_on_a_later_frame()
    {
        var r = new Run(new AdvertSettings { LoadSeconds = 3f });
        r.Advert.Load();
        r.Advert.Show();
        // The refusal is not reported from inside Show. It comes as frame 1 starts, while the
        // count is still 0.
        Assert.Empty(r.Events);
        r.Frames(1);
        Assert.Equal(["0 show failed: The advert is not loaded."], r.Events);
    }

    [Fact]
    public void A_screen_destroyed_with_its_scene_counts_as_closed()
    {
        var r = Run.Showing();
        // No frame runs after this, so both the Closed report and the clearing of Showing must
        // happen during the destruction itself.
        r.World.Engine.DestroyImmediate(r.Service.Showing!.SceneObject);
        Assert.Equal(["0 loaded", "1 closed"], r.Events);
        Assert.Null(r.Service.Showing);
    }
}
