using AntidoteAlley.Game;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Bench;

/// <summary>
/// Not a benchmark: the real game booted headless to its main menu (street, hero, weapon panel,
/// slots, the gallery's idling monsters), then the shop and the time-away dialog open over it, each counted for what its
/// frames allocate after warm-up. `dotnet run -c Release --project bench -- --alloc-menu 3000`.
/// </summary>
public static class MenuRun
{
    public static int Report(int frames)
    {
        var engine = new Engine(new EngineOptions
        {
            ScreenWidth = 1920, ScreenHeight = 1080, Store = new MemoryKeyValueStore(), StreamingAssetsPath = ShippedTables(),
        });
        var host = new HeadlessHost(engine) { BuildDrawLists = true };
        GameBoot.Boot(engine);
        engine.Store.SetInt("CurrentLevel", 90);
        if (!host.RunUntil(() => UIManager.init is { uIShop.isBuilt: true }, 60 * 30))
        {
            Console.WriteLine("menu: the menus were never built");
            return 1;
        }
        // The logo's fade, the coin counter and the figures' first loops are over after a minute.
        host.Run(60 * 60);
        int worst = AllocationCount.Report("main menu", host, frames);
        UIManager.init!.OpenShop();
        host.Run(60 * 10);
        worst = Math.Max(worst, AllocationCount.Report("shop over the menu", host, frames));
        // The dialog of time away and gifts: its cool-down and income follow the clock every step.
        UIManager.init.CloseShop();
        UIManager.init.OpenAdvertOffer();
        host.Run(60 * 10);
        return Math.Max(worst, AllocationCount.Report("time-away dialog over the menu", host, frames));
    }

    /// <summary>The tables next to the program when they were copied there, else the repository's.</summary>
    private static string ShippedTables()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string shipped = Path.Combine(dir.FullName, "assets", "StreamingAssets");
            if (Directory.Exists(shipped)) return shipped;
        }
        return beside;
    }
}
