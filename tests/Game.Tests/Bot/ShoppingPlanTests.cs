using AntidoteAlley.Game.Bot;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Tests.Battle;

namespace AntidoteAlley.Game.Tests.Bot;

/// <summary>What the bot carries: a pull ball earns the rocket's slot on a month's last level, when a bomb is there to follow it.</summary>
public sealed class ShoppingPlanTests
{
    // Field Syringe, Bottle Rocket, Cherry Bomb, Gravity Marble in the shipped table.
    private const int Syringe = 1001, Rocket = 1003, Bomb = 1004, Ball = 1005;

    public static TheoryData<string, int, int[], int[]> Cases => new()
    {
        { "an ordinary day: injector, rocket, bomb", 30, [Syringe, Rocket, Bomb, Ball], [Syringe, Rocket, Bomb] },
        { "January's last day: the ball before the bomb, no rocket", 31, [Syringe, Rocket, Bomb, Ball], [Syringe, Ball, Bomb] },
        { "the last level of all counts as a month's end", 90, [Syringe, Rocket, Bomb, Ball], [Syringe, Ball, Bomb] },
        { "a month's end without a bomb: the rocket stays", 31, [Syringe, Rocket, Ball], [Syringe, Rocket, Ball] },
        { "no ball owned: the month's end changes nothing", 59, [Syringe, Rocket, Bomb], [Syringe, Rocket, Bomb] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_best_three_follow_the_level(string label, int level, int[] owned, int[] carried)
    {
        using var world = new BattleWorld(save: [$"CurrentLevel={level}", "GarageList=" + string.Join(',', owned.Select(id => $"{id}:true"))]);
        var picked = ShoppingPlan.BestThree().Select(row => Armoury.Row(row).ID).ToArray();
        Assert.True(carried.SequenceEqual(picked), $"{label}: carried {string.Join(' ', picked)}");
    }

    [Fact]
    public void A_weak_hand_whose_rocket_runs_dry_takes_the_injector()
    {
        // The rocket in the first slot has three throws; a hand that kept it would throw nothing after them.
        using var world = new BattleWorld(save: ["CurrentLevel=2", $"GarageList={Syringe}:true,{Rocket}:true",
            $"EquipList=0:true:{Rocket},1:true:{Syringe},2:false:0", "CurrentWeapon=0"], seed: 3);
        var bot = new PlayerBot(world.Engine, new BotOptions { Skill = BotSkill.Weak, LevelsToWin = 1, Attempts = 1, Seed = 3, QuitWhenDone = false });
        world.Host.BeforeFrame = bot.BeforeFrame;
        world.RunUntil(() => bot.Finished, 60 * 60 * 10, "the bot to finish");
        Assert.True(bot.Results[^1].Won, string.Join(" | ", bot.Results));
    }
}
