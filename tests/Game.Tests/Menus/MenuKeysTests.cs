/*
 * Drives the menus through raw input and button clicks on an ArmouryWorld and checks which object
 * responds. Keys, pointer and wheel are fed from the host's BeforeFrame hook, so each event is in
 * place when the frame that handles it runs. The tests cover the order in which Escape closes
 * layers, wheel scrolling in the shop list, and the click sound shared by the menu buttons.
 */
namespace AntidoteAlley.Game.Tests.Menus;

public sealed class MenuKeysTests
{
    private static void Escape(ArmouryWorld w)
    {
        // A press takes two frames, one with the key down and one with it up; without the release
        // the next call would find the key still held and give no new press. The hook is cleared
        // afterwards so later frames feed nothing.
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedKey(Key.Escape, true);
        w.Host.RunFrame();
        w.Host.BeforeFrame = _ => w.Engine.Input.FeedKey(Key.Escape, false);
        w.Host.RunFrame();
        w.Host.BeforeFrame = null;
    }

    [Fact]
    public void Escape_closes_what_lies_on_top_one_press_at_a_time_and_nothing_on_the_bare_menu()
    {
        using var w = new ArmouryWorld(currentLevel: 10);
        // The layers are opened from bottom to top: item list, shop, rating prompt. The presses
        // below must close them in the reverse order, and a fourth press must leave the bare menu
        // active.
        w.Main.OpenShopItems(0);
        w.Ui.OpenShop();
        w.Ui.ShowRatingPrompt();
        var prompt = w.Main.GPTipsBox!;

        Escape(w);
        Assert.False(prompt.ActiveSelf);
        Assert.True(w.Shop.SceneObject.ActiveSelf);
        Escape(w);
        Assert.False(w.Shop.SceneObject.ActiveSelf);
        Assert.True(w.Main.IsShopItemsOpen);
        Escape(w);
        Assert.False(w.Main.IsShopItemsOpen);
        Assert.True(w.Main.startBtnObj!.ActiveSelf);
        Escape(w);
        Assert.True(w.Main.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_rating_prompt_over_a_battle_s_end_too()
    {
        using var w = new ArmouryWorld();
        // The menu is off and the level screen on, as at a battle's end; Escape must still reach
        // the prompt and must leave the level screen open.
        w.Main.SetActive(false);
        w.Ui.uILevel!.SceneObject.SetActive(true);
        w.Ui.ShowRatingPrompt();
        Escape(w);
        Assert.False(w.Main.GPTipsBox!.ActiveSelf);
        Assert.True(w.Ui.uILevel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_wheel_scrolls_the_shop_list_under_the_pointer()
    {
        using var w = new ArmouryWorld(currentLevel: 90);
        w.Ui.OpenShop();
        w.Host.RunFrame();
        var content = RectTransform.Of(w.Shop.itemViewContent!);
        var list = content.SceneObject.Transform.Parent!.SceneObject;
        // The pointer is aimed at the content's parent, the visible list area, since the content
        // itself can be longer than the screen.
        var centre = WidgetPath.ScreenCentre(w.Engine, RectTransform.Of(list));
        float before = content.AnchoredPosition.Y;

        w.Host.BeforeFrame = _ => { w.Engine.Input.FeedMouse(centre, left: false); w.Engine.Input.FeedMouseWheel(new Vector2(0f, -3f)); };
        w.Host.RunFrame();
        w.Host.BeforeFrame = null;
        // Three notches down move the content up by 180 units, 60 for each notch; the half unit
        // allows for float rounding.
        Assert.Equal(before + 180f, content.AnchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Every_menu_button_clicks_on_the_controller_source()
    {
        using var w = new ArmouryWorld(currentLevel: 10);
        var audio = AudioHolder.init!;
        // A tenth of a second of silence is enough, because the test compares the clip by
        // reference and never listens to it.
        audio.clickClip = new AudioClip("click", new float[4410], 44100);
        var source = w.Ui.Audio!;
        var buttons = new List<Button>();
        w.Ui.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.NotEmpty(buttons);
        w.Ui.ShowRatingPrompt();
        // The count is compared with this starting value, so earlier clicks on the same engine
        // cannot upset the total.
        int before = AntidoteAlley.Game.Scenes.Kit.ButtonClicks.Of(w.Engine).Count;
        // The shop's open button, a tab of the panel, a slot, the rating prompt's LATER.
        foreach (var name in new[] { "ShopBtn", "Tab1", "Slot0", "Later" })
        {
            // Stopping the source first means that IsPlaying below is owed to this button and not
            // to the one before.
            source.Stop();
            var button = buttons.First(b => b.SceneObject.Name == name);
            button.Click();
            Assert.Same(audio.clickClip, source.Clip);
            Assert.True(source.IsPlaying, name + " clicked");
        }
        // The last click, on Later, also does its own work of closing the prompt, so the sound
        // does not replace a button's action.
        Assert.False(w.Main.GPTipsBox!.ActiveSelf);
        Assert.Equal(before + 4, AntidoteAlley.Game.Scenes.Kit.ButtonClicks.Of(w.Engine).Count);
    }
}
