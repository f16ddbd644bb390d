using System.Diagnostics;
using AntidoteAlley.Game;
using AntidoteAlley.Game.Bot;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Balance;

/// <summary>One campaign: a fresh save, the real game headless, the bot playing until the last level is won or one beats it.</summary>
public static class CampaignRun
{
    /// <summary>Six hours of game time: far past any campaign, so a stuck one still ends.</summary>
    private const int MaxFrames = 60 * 60 * 60 * 6;
    /// <summary>No level may take a quarter of an hour: the longest timer is far shorter.</summary>
    private const int StuckFrames = 60 * 60 * 15;

    private static string Describe(Engine engine)
    {
        var ui = UIManager.init;
        return ui is null ? "no controller" : $"play {ui.isPlay}, control {ui.isControl}, settled {ui.isSettle}, introduction {ui.isMonsterGuide}, "
            + $"loading {ui.isLoadingLevel}, battle {CurrentLevel.init is not null}, countdown {AiGenerate.aiGenerate?.countdown:F1}, time scale {engine.Clock.TimeScale}, "
            + $"killed {ui._currentCount}/{ui._maxCount}";
    }

    public static Campaign Play(BotSkill skill, int seed, int attempts)
    {
        var watch = Stopwatch.StartNew();
        var engine = new Engine(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080, Seed = seed, Headless = true });
        var host = new HeadlessHost(engine);
        GameBoot.Boot(engine);
        var bot = new PlayerBot(engine, new BotOptions { Skill = skill, Seed = seed, Attempts = attempts, QuitWhenDone = false });
        host.BeforeFrame = bot.BeforeFrame;
        int frames = 0, seen = 0, quietSince = 0;
        string? stuck = null;
        while (!bot.Finished && frames < MaxFrames && !engine.QuitRequested)
        {
            host.RunFrame();
            frames++;
            if (bot.Results.Count != seen) { seen = bot.Results.Count; quietSince = frames; }
            else if (frames - quietSince > StuckFrames) { stuck = Describe(engine); break; }
        }
        watch.Stop();
        string end = bot.StopReason ?? (stuck is not null ? $"stuck: no level ended for 15 minutes of game time ({stuck})" : $"still playing after {frames} frames");
        if (stuck is not null) Log.Error("Campaign " + end);
        return new Campaign(skill.Name, seed, bot.Results.ToList(), end, bot.GaveUp, frames / 60.0, watch.Elapsed.TotalSeconds);
    }
}
