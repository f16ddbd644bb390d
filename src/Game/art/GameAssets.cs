using System.Diagnostics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Fonts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art;

/// <summary>
/// Everything the game bakes at start-up: the sprite sheets and fonts, the rigs' own sheets, and
/// the synthesised sounds. Baked once, it can be published to any number of engines: publishing
/// makes each engine its own textures and rigs from the same pixels and clips, which no engine
/// changes (a test process bakes once and boots many engines from it).
/// </summary>
public sealed class GameAssets
{
    private GameAssets(GameArt.Baked art, BakedSheet[] rigSheets, SoundBank sounds)
    {
        Art = art;
        RigSheets = rigSheets;
        Sounds = sounds;
    }

    public GameArt.Baked Art { get; }
    public IReadOnlyList<BakedSheet> RigSheets { get; }
    public SoundBank Sounds { get; }

    /// <summary>Bakes it all, the sound beside the art. <paramref name="typefaceFamily"/> is the text typeface to try first.</summary>
    public static GameAssets Bake(string? typefaceFamily = null)
    {
        var watch = Stopwatch.StartNew();
        // Sound needs nothing from the art: synthesise it while the sprites bake.
        var sounds = SoundBank.BakeAsync();
        var rigSheets = Task.Run(() => SheetBaker.BakeAll(GameRigs.Sheets()));
        var art = GameArt.Bake(typefaceFamily);
        var assets = new GameAssets(art, rigSheets.GetAwaiter().GetResult(), sounds.GetAwaiter().GetResult());
        Log.Info($"Art and sound: {art.Sheets.Sum(s => s.Entries.Count)} sprites and {assets.Sounds.All.Count} clips baked in {watch.ElapsedMilliseconds} ms.");
        return assets;
    }

    /// <summary>Publishes every sprite and font to the engine, builds its rigs, and registers fonts, rigs and sounds as its services.</summary>
    public void Publish(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var sheet in Art.Sheets) sheet.Publish(engine);
        GameFonts.Publish(Art.Fonts, engine);
        foreach (var sheet in RigSheets) sheet.Publish(engine);
        engine.Services.Register(GameRigs.Build(RigSprites.From(engine.Sprites)));
        engine.Services.Register(Sounds);
    }
}
