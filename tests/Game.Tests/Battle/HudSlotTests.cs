namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The HUD's weapon slots in a real battle: which slot is in hand, its throws left and their colour.</summary>
public sealed class HudSlotTests : IDisposable
{
    // The syringe (unlimited) in slot 0, the thunder rocket (5 throws) in slot 2; slot 2 was last in hand.
    private readonly BattleWorld _world = new(["EquipList=0:true:1001,1:false:0,2:true:1015", "CurrentWeapon=2"]);

    public void Dispose() => _world.Dispose();

    private UILevel Hud => _world.Ui.uILevel!;
    private const string Grey = "#CABFBF", Red = "#FF0000";

    private static string Html(Color c) => "#" + ((int)MathF.Round(c.R * 255)).ToString("X2") + ((int)MathF.Round(c.G * 255)).ToString("X2") + ((int)MathF.Round(c.B * 255)).ToString("X2");

    [Fact]
    public void The_saved_slot_is_in_hand_its_count_turns_red_at_three_and_switching_back_shows_what_is_left()
    {
        _world.PlayLevel(1);
        var ui = _world.Ui;
        Assert.Equal(2, ui.selected);
        Assert.Equal(1015 - 1001, ui.currentWeapon);
        Assert.True(Hud.equippedWeapons[0].SceneObject.ActiveInHierarchy);
        Assert.False(Hud.equippedWeapons[1].SceneObject.ActiveInHierarchy);
        var big = Hud.level_ItemIcon_TextText!;
        var slot2 = Hud.equippedWeapons[2].equippedText!;
        Assert.Equal(("x 5", Grey), (big.Text, Html(big.Color)));
        Assert.Equal(("5", Grey), (slot2.Text, Html(slot2.Color)));

        // Two throws: 3 left, red.
        _world.Level.weaponLimit[2] = 3;
        ui.ModifyWeaponLimit(3);
        Assert.Equal(("x 3", Red), (big.Text, Html(big.Color)));
        Assert.Equal(("3", Red), (slot2.Text, Html(slot2.Color)));

        // Key 1 takes the unlimited syringe: no count; key 3 back to the rocket, still 3 and red.
        Key(Platform.Key.Alpha1);
        Assert.Equal(0, ui.selected);
        Assert.False(big.SceneObject.ActiveSelf);
        Key(Platform.Key.Alpha3);
        Assert.Equal(2, ui.selected);
        Assert.True(big.SceneObject.ActiveSelf);
        Assert.Equal(("x 3", Red), (big.Text, Html(big.Color)));
        Assert.Equal(2, global::Data.GetCurrentWeapon());
    }

    [Fact]
    public void A_key_for_an_empty_slot_changes_nothing()
    {
        _world.PlayLevel(1);
        Key(Platform.Key.Alpha2);
        Assert.Equal(2, _world.Ui.selected);
    }

    private void Key(Platform.Key key)
    {
        _world.Host.BeforeFrame = _ => _world.Engine.Input.FeedKey(key, true);
        _world.Host.RunFrame();
        _world.Host.BeforeFrame = null;
        _world.Engine.Input.FeedKey(key, false);
        _world.Host.RunFrame();
    }
}
