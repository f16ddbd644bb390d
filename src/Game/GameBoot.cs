using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game;

/// <summary>What the executable runs once the engine exists: bake the art, register the scenes, open the first one.</summary>
public static class GameBoot
{
    /// <summary>
    /// The game: the start scene with its loading bar, then the main menu. The art and sound are
    /// baked now unless <paramref name="assets"/> were baked before (tests share one bake).
    /// </summary>
    public static void Boot(Engine engine) => Boot(engine, null);

    public static void Boot(Engine engine, GameAssets? assets)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // In the window the bake runs behind the loading bar; headless runs bake first, so every
        // run of the same input is the same frame for frame.
        if (assets is null && !engine.Options.Headless) GameAssets.StartBake(TypefaceSetting(engine), BakeScale(engine)).Publish(engine);
        else if (assets is null && !engine.Options.Pictures) GameAssets.WithoutPixels(TypefaceSetting(engine)).Publish(engine);
        else LoadAssets(engine, assets);
        StartScene.Register(engine);
        Scenes.Battle.BattleScene.Register(engine);
        engine.Scenes.LoadImmediate(StartScene.Name);
    }

    /// <summary>The platform's pieces on one stage, for looking at the platform without the game.</summary>
    public static void Showcase(Engine engine) => Showcase(engine, null);

    public static void Showcase(Engine engine, GameAssets? assets)
    {
        LoadAssets(engine, assets);
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadImmediate(ShowcaseScene.Name);
    }

    /// <summary>The showroom of every sprite, rig, sound and font, for looking at the art.</summary>
    public static void Gallery(Engine engine) => Gallery(engine, null);

    public static void Gallery(Engine engine, GameAssets? assets)
    {
        LoadAssets(engine, assets);
        Scenes.Gallery.GalleryScene.Register(engine);
        engine.Scenes.LoadImmediate(Scenes.Gallery.GalleryScene.Name);
    }

    private static void LoadAssets(Engine engine, GameAssets? assets)
    {
        ArgumentNullException.ThrowIfNull(engine);
        (assets ?? GameAssets.Bake(TypefaceSetting(engine))).Publish(engine);
    }

    // The window's height at start, from the settings the window opens with.
    private static float BakeScale(Engine engine)
    {
        int height = engine.Services.Get<AppSettings>()?.Window.Height ?? 1080;
        return GameAssets.ScaleForHeight(height);
    }

    /// <summary>The text typeface the player named in the settings ("art.typeface"); null for the usual one.</summary>
    internal static string? TypefaceSetting(Engine engine)
    {
        string? family = engine.Services.Get<AppSettings>()?.File.GetString("art.typeface", "");
        return string.IsNullOrWhiteSpace(family) ? null : family.Trim();
    }
}
