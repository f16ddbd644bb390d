using System.Diagnostics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Every sprite sheet of the game. Baking draws them all (sheets in parallel); publishing makes the
/// textures and puts every sprite in the engine's library by name.
/// </summary>
public static class GameArt
{
    /// <summary>The recipes of every sheet, freshly built.</summary>
    public static IReadOnlyList<SpriteSheet> Sheets() =>
    [
        UiKitSheet.Build(),
        RigPartsSheet.Build(),
    ];

    public static BakedSheet[] Bake() => SheetBaker.BakeAll(Sheets());

    /// <summary>Bakes every sheet and publishes it to the engine; logs how long it took.</summary>
    public static BakedSheet[] Load(Engine engine)
    {
        var watch = Stopwatch.StartNew();
        var baked = Bake();
        int sprites = 0;
        foreach (var sheet in baked) sprites += sheet.Publish(engine).Count;
        Log.Info($"Art: {sprites} sprites on {CountPages(baked)} textures baked in {watch.ElapsedMilliseconds} ms.");
        return baked;
    }

    /// <summary>Writes every page of every sheet as a PNG into the folder, for looking at the art.</summary>
    public static IReadOnlyList<string> DumpPngs(IEnumerable<BakedSheet> baked, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var sheet in baked)
            for (int p = 0; p < sheet.Pages.Count; p++)
            {
                string path = Path.Combine(folder, sheet.Pages.Count == 1 ? $"{sheet.Name}.png" : $"{sheet.Name}-{p}.png");
                SheetBaker.SavePng(sheet, p, path);
                written.Add(path);
            }
        return written;
    }

    private static int CountPages(BakedSheet[] baked)
    {
        int n = 0;
        foreach (var b in baked) n += b.Pages.Count;
        return n;
    }
}
