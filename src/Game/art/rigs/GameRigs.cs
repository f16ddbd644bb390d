using System.Diagnostics;
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// Every rig of the game, built once from the baked parts: the medic, the five monsters and the
/// medic's combo auras, and the canvas rigs. The gallery's figures are the monster rigs themselves
/// (each has "DJ"), drawn by a canvas rig widget. Monster rigs are found by monster type (1 normal, 2 strong, 3 flying, 4 shell, 5 shield).
/// </summary>
public sealed class GameRigs
{
    private readonly Dictionary<string, SkeletonData> _byName = new(StringComparer.Ordinal);
    private readonly MonsterRig[] _monsters;

    private GameRigs(SkeletonData hero, MonsterRig[] monsters, IEnumerable<SkeletonData> others)
    {
        Hero = hero;
        _monsters = monsters;
        _byName.Add(hero.Name, hero);
        foreach (var m in monsters) _byName.Add(m.Name, m.Data);
        foreach (var o in others) _byName.Add(o.Name, o);
    }

    public SkeletonData Hero { get; }
    public IReadOnlyCollection<SkeletonData> All => _byName.Values;

    /// <summary>The rig of a monster type, 1 to 5.</summary>
    public MonsterRig Monster(int type) => type >= 1 && type <= _monsters.Length
        ? _monsters[type - 1]
        : throw new ArgumentOutOfRangeException(nameof(type), $"There is no monster type {type}; types run from 1 to {_monsters.Length}.");

    public SkeletonData this[string name] => _byName.TryGetValue(name, out var d) ? d
        : throw new KeyNotFoundException($"There is no rig named '{name}'.");

    public bool TryGet(string name, out SkeletonData data) => _byName.TryGetValue(name, out data!);

    /// <summary>The sheets the rigs need beside the art's own: bake and publish them before <see cref="Build"/>.</summary>
    public static IReadOnlyList<SpriteSheet> Sheets() => [RigFxSheet.Build(), RigCanvasSheet.Build()];

    /// <summary>Builds every rig from sprites already in the library (the rig parts and the rigs' own sheets).</summary>
    public static GameRigs Build(RigSprites sprites)
    {
        var hero = HeroRig.Build(sprites);
        MonsterRig[] monsters =
        [
            WalkerRig.Build(sprites, ZombieParts.Normal),
            WalkerRig.Build(sprites, ZombieParts.Strong),
            FlyerRig.Build(sprites),
            WalkerRig.Build(sprites, ZombieParts.Shell),
            WalkerRig.Build(sprites, ZombieParts.Shield),
        ];
        return new GameRigs(hero, monsters, [.. ComboEffectRigs.Build(sprites), .. CanvasRigs.Build(sprites)]);
    }

    /// <summary>Bakes the rigs' sheets into the engine and builds every rig; the art must be published first.</summary>
    public static GameRigs Load(Engine engine)
    {
        var watch = Stopwatch.StartNew();
        foreach (var sheet in SheetBaker.BakeAll(Sheets())) sheet.Publish(engine);
        var rigs = Build(RigSprites.From(engine.Sprites));
        Log.Info($"Rigs: {rigs.All.Count} built in {watch.ElapsedMilliseconds} ms.");
        return rigs;
    }
}
