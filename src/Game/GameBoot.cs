using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game;

/// <summary>What the executable runs once the engine exists: bake the art, register the scenes, open the first one.</summary>
public static class GameBoot
{
    /// <summary>The game: the start scene with its loading bar, then the main menu.</summary>
    public static void Boot(Engine engine)
    {
        LoadAssets(engine);
        StartScene.Register(engine);
        engine.Scenes.LoadImmediate(StartScene.Name);
    }

    /// <summary>The platform's pieces on one stage, for looking at the platform without the game.</summary>
    public static void Showcase(Engine engine)
    {
        LoadAssets(engine);
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadImmediate(ShowcaseScene.Name);
    }

    /// <summary>The showroom of every sprite, rig, sound and font, for looking at the art.</summary>
    public static void Gallery(Engine engine)
    {
        LoadAssets(engine);
        Scenes.Gallery.GalleryScene.Register(engine);
        engine.Scenes.LoadImmediate(Scenes.Gallery.GalleryScene.Name);
    }

    private static void LoadAssets(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Sound needs nothing from the art: synthesise it while the sprites bake.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var baking = SoundBank.BakeAsync();
        GameArt.Load(engine, TypefaceSetting(engine));
        engine.Services.Register(GameRigs.Load(engine));
        var sounds = baking.GetAwaiter().GetResult();
        engine.Services.Register(sounds);
        Log.Info($"Sound: {sounds.All.Count} clips synthesised alongside the art, ready after {watch.ElapsedMilliseconds} ms.");
    }

    /// <summary>The text typeface the player named in the settings ("art.typeface"); null for the usual one.</summary>
    internal static string? TypefaceSetting(Engine engine)
    {
        string? family = engine.Services.Get<AppSettings>()?.File.GetString("art.typeface", "");
        return string.IsNullOrWhiteSpace(family) ? null : family.Trim();
    }
}
