using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// The battle scene "MainScene", as an editor would hold it: its own camera, the street, the medic,
/// the spawner with its spawn point and the parents of weapons and projectiles, and the running
/// level's holder. Loaded afresh for every level, so nothing of the last battle carries over.
/// </summary>
public static class BattleScene
{
    public const string Name = "MainScene";
    /// <summary>The spawn point before the spawner moves it just beyond the right edge.</summary>
    public static readonly Vector3 SpawnPoint = new(8f, WorldSheet.WalkY, 0f);
    private static readonly Color NightSky = new(0.05f, 0.06f, 0.12f);

    /// <summary>Registers the scene and the monster templates it releases.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Name, Build);
        ZombieTemplates.Register(engine);
        BiteTemplates.Register(engine);
    }

    private static void Build(Engine engine)
    {
        var rigs = engine.Services.Get<GameRigs>();

        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = CameraShack.Rest;
        camera.Background = NightSky;
        camera.MakeMain();
        camera.SceneObject.AddComponent<CameraShack>();

        var player = BattleHero.Build(engine, rigs);
        BattleStreet.Build(engine, player);
        BiteTemplates.Build(engine, player);
        Spawner(engine);
        engine.CreateObject("CurrentLevel").AddComponent<CurrentLevel>();
        engine.CreateObject("BattleMusic").AddComponent<AntidoteAlley.Game.Services.BattleMusic>();
        ThrowKit.Build(engine, player.SceneObject);
    }

    private static void Spawner(Engine engine)
    {
        var obj = engine.CreateObject("AiGenerate");
        var spawnPoint = engine.CreateObject("aiPos", obj.Transform);
        spawnPoint.Transform.Position = SpawnPoint;
        var spawner = new AiGenerate
        {
            aiPos = spawnPoint.Transform,
            weaponOBJ = engine.CreateObject("weaponOBJ", obj.Transform),
            shell = engine.CreateObject("shell", obj.Transform),
            shijiezuobiao = engine.CreateObject("shijiezuobiao", obj.Transform),
            // The level being started is known now, before the spawner's first frame reads it.
            levelID = UIManager.init?.loadLevelInfo is { } level ? level.levelID - 1 : 0,
        };
        obj.AddComponent(spawner);
    }
}
