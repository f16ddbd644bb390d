namespace AntidoteAlley.Game.Tests.Battle;

/// <summary>A throw of several copies that is still launching when the level is lost.</summary>
public sealed class LastCopyTests
{
    // The four-needle injector in the only slot: its copies leave 0.2 s apart.
    private static readonly string[] Save = ["EquipList=0:true:1012,1:false:0,2:false:0", "CurrentWeapon=0",
        "GarageList=1001:true,1012:true", "UpgradeList=1012:true:0:0:0:0"];

    [Theory]
    [InlineData("the medic goes down", true)]
    [InlineData("the time runs out", false)]
    public void A_copy_still_to_leave_never_covers_the_fall_and_the_level_is_settled_lost(string label, bool down)
    {
        using var world = new BattleWorld(save: Save);
        world.PlayLevel(1);
        var hands = new ThrowHands(world);
        hands.Drag(new Vector2(-2f, -1.2f), moveFrames: 4, holdFrames: 2);
        Assert.InRange(hands.Thrown().Count, 1, 3);   // the copies are still leaving
        if (down) world.Player.CharacterDown(2101);
        else world.Spawner.countdown = 0.01f;
        world.RunUntil(() => UIManager.init!.isSettle, 60 * 10, label + ": the defeat panel");
    }
}
