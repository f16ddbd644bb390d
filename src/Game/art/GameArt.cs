using System.Diagnostics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Ui;
using AntidoteAlley.Game.Art.Weapons;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Every sprite sheet and font of the game. Baking draws them all (side by side on the thread pool);
/// publishing makes the textures, puts every sprite in the engine's library by name and registers the fonts.
/// </summary>
public static class GameArt
{
    /// <summary>The recipes of every sheet, freshly built.</summary>
    public static IReadOnlyList<SpriteSheet> Sheets() =>
    [
        UiKitSheet.Build(),
        UiKitSheet.BuildLarge(),
        RigPartsSheet.Build(),
        WeaponSheets.BuildWorld(),
        WeaponSheets.BuildIcons(),
        WorldSheet.BuildBackgrounds(),
        WorldSheet.BuildProps(),
        WorldSheet.BuildFog(),
        EffectSheet.Build(),
    ];

    /// <summary>Everything drawn, ready to publish.</summary>
    public sealed record Baked(BakedSheet[] Sheets, GameFonts.Baked Fonts);

    public static BakedSheet[] BakeSheets() => SheetBaker.BakeAll(Sheets());

    public static Baked Bake(string? typefaceFamily = null)
    {
        var fonts = Task.Run(() => GameFonts.Bake(typefaceFamily));
        var sheets = BakeSheets();
        return new Baked(sheets, fonts.GetAwaiter().GetResult());
    }

    /// <summary>The setting that names the text typeface; empty or absent picks one from the system.</summary>
    public const string TypefaceSetting = "art.typeface";

    /// <summary>
    /// Bakes every sheet and font and publishes them to the engine; logs how long it took.
    /// <paramref name="typefaceFamily"/> is the text typeface to try first; by default the
    /// "art.typeface" setting, when the engine has settings.
    /// </summary>
    public static GameFonts Load(Engine engine, string? typefaceFamily = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        typefaceFamily ??= engine.Services.Get<AppSettings>()?.File.GetString(TypefaceSetting, "");
        if (string.IsNullOrWhiteSpace(typefaceFamily)) typefaceFamily = null;
        var watch = Stopwatch.StartNew();
        var baked = Bake(typefaceFamily);
        int sprites = 0, pages = 0;
        foreach (var sheet in baked.Sheets) { sprites += sheet.Publish(engine).Count; pages += sheet.Pages.Count; }
        var fonts = GameFonts.Publish(baked.Fonts, engine);
        Log.Info($"Art: {sprites} sprites on {pages} textures and 2 fonts baked in {watch.ElapsedMilliseconds} ms.");
        return fonts;
    }

    /// <summary>Writes every page of every sheet as a PNG into the folder, for looking at the art.</summary>
    public static IReadOnlyList<string> DumpPngs(Baked baked, string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var sheet in baked.Sheets)
            for (int p = 0; p < sheet.Pages.Count; p++)
            {
                string path = Path.Combine(folder, sheet.Pages.Count == 1 ? $"{sheet.Name}.png" : $"{sheet.Name}-{p}.png");
                SheetBaker.SavePng(sheet.Pages[p], path);
                written.Add(path);
            }
        var text = baked.Fonts.Text;
        written.Add(Save(new BakedSheet.Page(text.Width, text.Height, text.Rgba), Path.Combine(folder, "font-text.png")));
        var digits = baked.Fonts.Digits;
        written.Add(Save(new BakedSheet.Page(digits.Width, digits.Height, digits.Rgba), Path.Combine(folder, "font-digits.png")));
        File.WriteAllText(Path.Combine(folder, "font-digits.xml"), digits.Descriptor);
        return written;
    }

    private static string Save(BakedSheet.Page page, string path)
    {
        SheetBaker.SavePng(page, path);
        return path;
    }
}
