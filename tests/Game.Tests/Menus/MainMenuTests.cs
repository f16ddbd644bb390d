/*
 * Runs the main menu on a MenuWorld, whose table holds three levels, and checks what the saved
 * data does to it: sound and music switches, level number, coin balance and opening logo. Saved
 * values that the menu must find at start go in through the constructor's callback, which runs
 * before the first frame. Most tests then activate the menu and call InitMainUI in that order, and
 * time passes only as the host runs frames.
 */
namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class MainMenuTests
{
    private static bool Shown(Button? b) => b!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("both on", 1, 1)]
    [InlineData("sound off, music on", 0, 1)]
    [InlineData("sound on, music off", 1, 0)]
    [InlineData("both off", 0, 0)]
    public void The_saved_settings_pick_the_switches_and_mute_their_sources(string label, int sound, int music)
    {
        _ = label;
        // The settings are saved before the controller's first frame, so the menu meets them as a
        // returning player's would be met.
        var world = new MenuWorld(() => { Data.SetSound(sound); Data.SetMusic(music); });
        var main = world.Main;
        main.SetActive(true);
        main.InitMainUI();

        var audio = AudioHolder.init!;
        Assert.Equal(sound == 1, Shown(main.soundBtn));
        Assert.Equal(sound == 0, Shown(main.soundOffBtn));
        Assert.Equal(music == 1, Shown(main.musicBtn));
        Assert.Equal(music == 0, Shown(main.musicOffBtn));
        // Assert.All passes on an empty list, so without this check the sound case could succeed
        // with no source registered.
        Assert.NotEmpty(audio.soundManager);
        Assert.All(audio.soundManager, s => Assert.Equal(sound == 0, s.Mute));
        Assert.All(audio.musicManager, s => Assert.Equal(music == 0, s.Mute));
        // The controller's own source has to be in the muted list, or its clicks would be heard
        // with sound off.
        Assert.Contains(world.Ui.Audio!, audio.soundManager);
    }

    [Fact]
    public void Tapping_a_switch_saves_the_setting_mutes_and_shows_the_other_look()
    {
        var world = new MenuWorld();
        var main = world.Main;
        main.SetActive(true);
        main.InitMainUI();
        var audio = AudioHolder.init!;

        main.soundBtn!.Click();
        Assert.Equal(0, Data.GetSound());
        Assert.True(Shown(main.soundOffBtn));
        Assert.False(Shown(main.soundBtn));
        Assert.All(audio.soundManager, s => Assert.True(s.Mute));

        main.soundOffBtn!.Click();
        Assert.Equal(1, Data.GetSound());
        Assert.True(Shown(main.soundBtn));
        Assert.All(audio.soundManager, s => Assert.False(s.Mute));

        main.musicBtn!.Click();
        Assert.Equal(0, Data.GetMusic());
        Assert.True(Shown(main.musicOffBtn));
        Assert.All(audio.musicManager, s => Assert.True(s.Mute));
        // Music was switched off last; sound still reads 1, so the two settings are stored apart.
        Assert.Equal(1, Data.GetSound());
    }

    [Theory]
    [InlineData("the first level", 1, "1")]
    [InlineData("a middle level", 2, "2")]
    [InlineData("the last level", MenuWorld.Levels, "3")]
    [InlineData("past the table: the last level", MenuWorld.Levels + 40, "3")]
    public void The_start_button_shows_the_level_it_will_play_inside_the_table(string label, int currentLevel, string shown)
    {
        _ = label;
        var world = new MenuWorld(() => Data.SetCurrentLevel(currentLevel));
        // With three rows, a saved level of 43 must show 3, while levels 1 to 3 show themselves.
        world.Main.UpdateStadgeText();
        Assert.Equal(shown, world.Main.startBtnText!.Text);
    }

    [Fact]
    public void Start_up_shows_the_balance_and_the_logo_which_fades_after_two_seconds()
    {
        var world = new MenuWorld(() => Data.SetMoney(1234));
        var main = world.Main;
        // A faint logo to begin with, so the full alpha asserted below must come from the menu's
        // start and not from the scene's own value.
        main.logoObj!.Color = main.logoObj.Color.WithAlpha(0.3f);
        main.SetActive(true);
        main.InitMainUI();

        Assert.Equal("1.2K", world.Coins);
        Assert.Equal(1f, main.logoObj.Color.A);
        world.Host.Run(118); // just under 2 s at 60 frames a second
        Assert.Equal(1f, main.logoObj.Color.A);
        // 128 frames in all, about 2.13 s: the fade has begun but not ended, hence a range and not
        // an exact alpha.
        world.Host.Run(10);
        Assert.InRange(main.logoObj.Color.A, 0.01f, 0.99f);
        // 248 frames in all, about 4.13 s, by which time the fade must have finished.
        world.Host.Run(120);
        Assert.Equal(0f, main.logoObj.Color.A);
    }

    [Fact]
    public void Leaving_the_menu_before_the_logo_has_faded_never_brings_it_back()
    {
        var world = new MenuWorld();
        var main = world.Main;
        main.SetActive(true);
        main.InitMainUI();
        world.Host.Run(60);
        Assert.Equal(1f, main.logoObj!.Color.A);

        main.SetActive(false); // a level started at once
        // Five seconds pass with the menu inactive, well beyond the hold and the fade, so a fade
        // that merely paused would show up after the return.
        world.Host.Run(300);
        main.SetActive(true); // home again
        world.Host.Run(300);
        Assert.Equal(0f, main.logoObj.Color.A);
    }
}
