using System.Numerics;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Monsters;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// The monsters' means of biting back, as an editor would hold them: the shell and hole templates,
/// and on each monster template the "Bullet" and hole points, its voice, and the introduction's
/// frame, caption and text, closed until its first meeting.
/// </summary>
public static class BiteTemplates
{
    public const string ShellPath = "Monster/Shell", HolePath = "Monster/Hole";

    // The shell tumbles as it flies; a pit creeps along the street under everything standing on it.
    private const float ShellRadius = 0.2f, HoleRadius = 0.25f, HoleMass = 4f;
    private const int HoleOrder = -5, ShellOrder = 30;

    /// <summary>Registers the shell and hole templates, with the battle scene's own.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(ShellPath, BuildShell);
        engine.Templates.Register(HolePath, BuildHole);
    }

    /// <summary>
    /// The battle scene's part: the fog set drifting (the normal fog to the left, the heavy fog
    /// slowly to the right), and the watch that clears an introduction the battle was left in.
    /// </summary>
    public static void Build(Engine engine, Player player)
    {
        FogDrift.Attach(engine, player.FogNormal, right: false, offset: 0.01f);
        FogDrift.Attach(engine, player.FogLarge, right: true, offset: 0.006f);
        engine.CreateObject("IntroductionWatch").AddComponent<IntroductionWatch>();
    }

    /// <summary>
    /// Fits a monster template with what its attacks and its introduction need: the shell and hole
    /// templates where it has the points to throw and drop them from, its voice, its introduction.
    /// </summary>
    public static void Dress(Engine engine, SceneObject monster, Zombie zombie, MonsterRig rig)
    {
        if (zombie.bulletPos is not null) zombie.bullet = engine.Templates.Load(ShellPath);
        if (zombie.holePos is not null) zombie.holeTemplate = engine.Templates.Load(HolePath);

        var voice = engine.CreateObject("Voice", monster.Transform);
        monster.AddComponent<MonsterVoice>().source = voice.AddComponent<AudioSource>();

        IntroductionWidgets.Build(engine, monster, zombie, rig);
    }

    private static SceneObject BuildShell(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject("Shell", parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Sprites.Load(EffectSheet.Shell);
        renderer.SortingOrder = ShellOrder;
        obj.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var trigger = obj.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = ShellRadius;
        obj.AddComponent<Shell>();
        return obj;
    }

    private static SceneObject BuildHole(Engine engine, Transform? parent)
    {
        var obj = engine.CreateObject("Hole", parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Sprites.Load(EffectSheet.Hole);
        renderer.SortingOrder = HoleOrder;
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = HoleMass;
        var trigger = obj.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = HoleRadius;
        obj.AddComponent<Hole>().rigidbody2 = body;
        return obj;
    }
}
