/*
 * Starts a level from a chosen save and checks the attack and weapon-switch hints against the
 * clock. The run-in leaves its due hints as flags on the level, hasYindaoGuide and
 * hasWeaponSwitchGuide; the hints then appear on the player and the HUD, and the flags are down
 * again. If play stops first, the attack flag stays set and its hint stays hidden.
 */
namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>The hints a run-in leaves due: shown 2.01 s after play starts, unless play has stopped by then.</summary>
public sealed class HintTests
{
    public static TheoryData<string, int, string[], bool, bool> Starts => new()
    {
        // label, level, save, attack hint shown, weapon-switch hint shown
        { "the third level with the attack guide never closed", 3, [], true, false },
        { "the fourth level: no attack hint", 4, [], false, false },
        { "the attack guide closed before", 1, ["AttackGuide=1"], false, false },
        { "two weapons equipped and the switch guide never closed", 4, ["EquipList=0:True:1001,1:true:1003,2:false:0"], false, true },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_run_in_shows_its_due_hints_two_seconds_after_play_starts(string label, int level, string[] save, bool attack, bool weaponSwitch)
    {
        using var world = new BattleWorld(save);
        world.PlayLevel(level);
        var player = world.Player;
        var switchHint = world.Ui.uILevel!.qiehuanwuqi!;
        // 1.9 s and then 0.2 s more straddle the 2.01 s delay: nothing may show at 1.9, and
        // whatever is due must show by 2.1.
        world.RunSeconds(1.9f);
        Assert.False(player.yindao!.ActiveSelf || switchHint.ActiveSelf, $"{label}: a hint came early");
        world.RunSeconds(0.2f);
        // The hint and its text must agree, both on or both off.
        Assert.True(attack == player.yindao.ActiveSelf && attack == player.yindaoText!.ActiveSelf, $"{label}: attack hint");
        Assert.True(weaponSwitch == switchHint.ActiveSelf, $"{label}: weapon-switch hint");
        Assert.False(world.Level.hasYindaoGuide || world.Level.hasWeaponSwitchGuide, $"{label}: a flag stayed set");
    }

    [Fact]
    public void Pausing_before_the_hints_are_due_leaves_them_due_and_shows_none()
    {
        using var world = new BattleWorld();
        world.PlayLevel(1);
        world.RunSeconds(1f);
        world.Ui.isPlay = false;
        // Three seconds in all have now gone by, well past the delay, so the hint is missing
        // because play stopped and not because it is early.
        world.RunSeconds(2f);
        Assert.False(world.Player.yindao!.ActiveSelf);
        Assert.True(world.Level.hasYindaoGuide);
    }
}
