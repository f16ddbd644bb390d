namespace AntidoteAlley.Game.Tests.Battle;

using Data = global::Data;

/// <summary>A level played the way a player plays it: throws from the medic until the street is clear.</summary>
public sealed class WinByThrowingTests : IDisposable
{
    private readonly BattleWorld _world = new(["AttackGuide=1"]);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Level_one_is_won_by_throwing_and_the_victory_pays_and_unlocks_the_next_day()
    {
        _world.RewriteLevel(1, [[2101]]);
        _world.PlayLevel(1);
        var hands = new ThrowHands(_world);
        var ui = _world.Ui;
        int coins = Data.GetMoney();

        // Sweep the pull from flat to steep until the monster drops.
        for (int attempt = 0; attempt < 40 && ui._currentCount < ui._maxCount && !ui.isSettle; attempt++)
        {
            float dy = -0.2f - 0.1f * (attempt % 12);
            hands.Drag(new Vector2(-2.2f, dy));
            _world.RunSeconds(0.6f);
        }
        Assert.Equal(1, ui._currentCount);
        _world.RunUntil(() => ui.uILevel!.uILevelVectory!.RewardBtn!.ActiveInHierarchy, 20 * BattleWorld.FramesPerSecond, "the victory panel's buttons");
        Assert.Equal(2, Data.GetCurrentLevel());
        Assert.Equal(["true", "1"], Data.GetLevelInfo(1)!);

        ui.uILevel!.uILevelVectory!.RewardBtn!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(coins + ReadLevel.init!.Level[0].Reward[0].Num, Data.GetMoney());
        Assert.True(ui.uIMain!.SceneObject.ActiveInHierarchy);
        Assert.True(ui.uILevelPage!.level[1].IsPlayable);
    }
}
