using System.Text.Json;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Game.Tests.Battle;

namespace AntidoteAlley.Game.Tests.Bot;

/// <summary>
/// The campaign stays winnable: the middling bot, from a save that reached the level with the
/// coins its earlier first wins paid, spends them in the shop and wins the level within three tries.
/// </summary>
public sealed class CampaignWinnableTests
{
    [Theory]
    [InlineData("the first day", 1, 1)]
    [InlineData("the retreat lesson's Strong monster", 10, 2)]
    [InlineData("the first shell monster", 15, 1)]
    [InlineData("the end of the first month", 31, 2)]
    [InlineData("mid-campaign", 55, 1)]
    [InlineData("the last level", 90, 1)]
    public void The_middling_bot_wins_the_level_within_three_tries(string label, int level, int seed)
    {
        using var world = new BattleWorld(save: [$"CurrentLevel={level}", $"Money={CoinsBefore(level)}"], introductionsSeen: false, seed: seed);
        var bot = new PlayerBot(world.Engine, new BotOptions { Skill = BotSkill.Middling, LevelsToWin = 1, Attempts = 3, Seed = seed, QuitWhenDone = false });
        world.Host.BeforeFrame = bot.BeforeFrame;
        world.RunUntil(() => bot.Finished, 60 * 60 * 15, $"{label}: the bot to finish");
        Assert.False(bot.GaveUp, $"{label}: {bot.StopReason} " + string.Join(" | ", bot.Results));
        Assert.Equal(level, bot.Results[^1].Level);
        Assert.True(bot.Results[^1].Won, label);
    }

    /// <summary>The starting coins and every first win before the level, from the shipped level table.</summary>
    private static int CoinsBefore(int level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Level.json")));
        int coins = BaseDefine.InitMoney;
        foreach (var row in doc.RootElement.GetProperty("Level").EnumerateArray())
            if (row.GetProperty("ID").GetInt32() < level) coins += row.GetProperty("Reward")[0].GetProperty("Num").GetInt32();
        return coins;
    }
}
