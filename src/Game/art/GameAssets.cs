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
/// changes (a test process bakes once and boots many engines from it). A bake that is still under
/// way can be published too: the sprites exist at once and take their pixels as their pages are
/// drawn (see <see cref="AssetArrival"/>).
/// </summary>
public sealed class GameAssets
{
    /// <summary>The interface sheets: the loading screen's pictures are on them, so they are drawn first.</summary>
    private const int UrgentSheets = 2;

    private readonly SheetBake _bake;
    private readonly int _artSheets;
    private readonly Task<GameFonts.Baked> _fonts;
    private readonly Task<SoundBank> _sounds;
    private readonly Stopwatch _watch;

    private GameAssets(SheetBake bake, int artSheets, Task<GameFonts.Baked> fonts, Task<SoundBank> sounds, Stopwatch watch)
    {
        _bake = bake;
        _artSheets = artSheets;
        _fonts = fonts;
        _sounds = sounds;
        _watch = watch;
    }

    public GameArt.Baked Art
    {
        get
        {
            Wait();
            return new GameArt.Baked(_bake.Sheets[.._artSheets], _fonts.GetAwaiter().GetResult());
        }
    }

    public IReadOnlyList<BakedSheet> RigSheets
    {
        get
        {
            Wait();
            return _bake.Sheets[_artSheets..];
        }
    }

    public SoundBank Sounds => _sounds.GetAwaiter().GetResult();

    /// <summary>Every sprite, font and sound is made (or one failed).</summary>
    public bool IsComplete => _bake.Completion.IsCompleted && _fonts.IsCompleted && _sounds.IsCompleted;

    /// <summary>Bakes it all, the sound beside the art. <paramref name="typefaceFamily"/> is the text typeface to try first.</summary>
    public static GameAssets Bake(string? typefaceFamily = null)
    {
        var assets = StartBake(typefaceFamily);
        assets.Wait();
        assets.LogBaked();
        return assets;
    }

    /// <summary>
    /// Starts baking everything on the thread pool and returns at once: the interface sheets
    /// (with the loading screen's pictures) first, then the rest biggest first; fonts and sound beside them.
    /// <paramref name="scale"/> is the share of the art's full density to bake (see <see cref="ScaleForHeight"/>).
    /// </summary>
    public static GameAssets StartBake(string? typefaceFamily = null, float scale = 1f)
    {
        var watch = Stopwatch.StartNew();
        var fonts = Task.Run(() => GameFonts.Bake(typefaceFamily));
        var sounds = SoundBank.BakeAsync();
        var art = GameArt.Sheets();
        var bake = SheetBaker.Start([.. art, .. GameRigs.Sheets()], UrgentSheets, scale);
        return new GameAssets(bake, art.Count, fonts, sounds, watch);
    }

    /// <summary>
    /// For runs that never show a picture (headless, no screenshots): every sprite with its size and
    /// place, no pixels; the fonts and sounds in full, since texts are laid out and sounds timed.
    /// </summary>
    public static GameAssets WithoutPixels(string? typefaceFamily = null)
    {
        var watch = Stopwatch.StartNew();
        var fonts = Task.Run(() => GameFonts.Bake(typefaceFamily));
        var sounds = SoundBank.BakeAsync();
        var art = GameArt.Sheets();
        var assets = new GameAssets(SheetBaker.PlanOnly([.. art, .. GameRigs.Sheets()]), art.Count, fonts, sounds, watch);
        assets.Wait();
        return assets;
    }

    /// <summary>
    /// The share of the full density a window this many pixels tall needs. The art is drawn at twice
    /// its size on a 1080-pixel screen; baked at the window's share of that, it keeps two texture
    /// pixels to a screen pixel at the window's size and still more than one up to a screen 1.5
    /// times as tall, so going fullscreen from a smaller window stays sharp.
    /// </summary>
    public static float ScaleForHeight(int windowHeight) => Math.Clamp(windowHeight / 1080f, 0.5f, 1f);

    /// <summary>Waits for every sheet, font and sound; a failure is thrown as it was raised.</summary>
    public void Wait()
    {
        try { _bake.Completion.GetAwaiter().GetResult(); }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
        _fonts.GetAwaiter().GetResult();
        _sounds.GetAwaiter().GetResult();
    }

    internal void LogBaked() =>
        Log.Info($"Art and sound: {_bake.Sheets.Sum(s => s.Entries.Count)} sprites and {Sounds.All.Count} clips baked in {_watch.ElapsedMilliseconds} ms.");

    /// <summary>
    /// Publishes every sprite and font to the engine, builds its rigs, and registers fonts, rigs,
    /// sounds and the <see cref="AssetArrival"/> as its services. Waits only for the fonts: sprites
    /// of pages still being drawn take their pixels when they arrive, the sounds register when made.
    /// </summary>
    public void Publish(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        bool drawn = _bake.Completion.IsCompletedSuccessfully;
        // The loading screen's pictures: the first frame waits for these and nothing else.
        var urgent = new HashSet<Texture>();
        for (int k = 0; k < _bake.Sheets.Length; k++)
        {
            int sheet = k;
            var sprites = _bake.Sheets[k].Publish(engine, drawn ? null : page => _bake.Page(sheet, page));
            if (!drawn && k < UrgentSheets)
                foreach (var sprite in sprites) urgent.Add(sprite.Texture);
        }
        GameFonts.Publish(_fonts.GetAwaiter().GetResult(), engine);
        engine.Services.Register(GameRigs.Build(RigSprites.From(engine.Sprites)));
        if (_sounds.IsCompletedSuccessfully) engine.Services.Register(_sounds.Result);
        engine.Services.Register(new AssetArrival(engine, drawn && _sounds.IsCompletedSuccessfully ? null : this, urgent));
    }
}
