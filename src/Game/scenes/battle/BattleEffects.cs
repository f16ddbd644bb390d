using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Weapons;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// Effect templates: the splash of a hit, the burst of a head shot, a rocket's blast, a bomb's
/// explosion (which does the area damage) and a pull ball's vortex (which drags monsters in).
/// Each plays its frames once (the vortex spins on) with its own sound.
/// </summary>
public static class BattleEffects
{
    public const string HitPath = "Effects/Hit", HeadShotPath = "Effects/HeadShot", RocketPath = "Effects/RocketBlast",
        ExplosionPath = "Effects/Explosion", VortexPath = "Effects/Vortex";

    /// <summary>The kind's two effects: [0] plain hit, shield and landing; [1] head shot.</summary>
    public static Template?[] For(Engine engine, WeaponCatalog.Kind kind, int layer, int order)
    {
        Template Get(string path, Func<Engine, Transform?, SceneObject> build)
            => engine.Templates.Load(path) ?? engine.Templates.Register(path, build);

        var hit = Get(HitPath, (e, p) => Effect(e, p, "Hit", EffectSheet.Hit, EffectSheet.HitFrames, SoundBank.hitClip, 1f, layer, order));
        var head = Get(HeadShotPath, (e, p) => Effect(e, p, "HeadShot", EffectSheet.HeadShot, EffectSheet.HeadShotFrames, SoundBank.headHitClip, 1f, layer, order));
        return kind switch
        {
            WeaponCatalog.Kind.Rocket => [Get(RocketPath, (e, p) => Effect(e, p, "RocketBlast", EffectSheet.Explosion, EffectSheet.ExplosionFrames, SoundBank.boomClip, 0.55f, layer, order)), head],
            WeaponCatalog.Kind.Bomb => Twice(Get(ExplosionPath, (e, p) => Explosion(e, p, layer, order))),
            WeaponCatalog.Kind.Ball => Twice(Get(VortexPath, (e, p) => Vortex(e, p, layer, order))),
            _ => [hit, head],
        };
    }

    private const float FrameSeconds = 0.06f;

    private static Template?[] Twice(Template t) => [t, t];

    private static SceneObject Effect(Engine e, Transform? parent, string name, Func<int, string> frame, int frames, string clip,
        float scale, int layer, int order, bool loop = false, float life = 1f)
    {
        var obj = e.CreateObject(name, parent);
        obj.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var sprites = new List<Sprite>(frames);
        for (int f = 0; f < frames; f++) if (e.Sprites.Load(frame(f)) is { } s) sprites.Add(s);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Count > 0 ? sprites[0] : null;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        // A one-shot effect ends hidden on its last frame rather than starting over.
        obj.AddComponent(new FrameAniamtion { bg = [.. sprites], sprite = true, autoPlay = true, loop = loop, time = FrameSeconds });
        var source = obj.AddComponent<AudioSource>();
        source.Loop = loop;
        if (e.Services.Get<SoundBank>() is { } bank) source.Clip = bank[clip];
        // A one-shot is hidden after its last frame, where its frame player would start it over.
        obj.AddComponent(new EffectLife { lifetime = life, showSeconds = loop ? 0f : sprites.Count * FrameSeconds });
        return obj;
    }

    private static SceneObject Explosion(Engine e, Transform? parent, int layer, int order)
    {
        var obj = Effect(e, parent, "Explosion", EffectSheet.Explosion, EffectSheet.ExplosionFrames, SoundBank.boomClip, 1f, layer, order, life: 0f);
        obj.AddComponent<Bomb>();
        return obj;
    }

    private static SceneObject Vortex(Engine e, Transform? parent, int layer, int order)
    {
        var obj = Effect(e, parent, "Vortex", EffectSheet.Vortex, EffectSheet.VortexFrames, SoundBank.pullClip, 1f, layer, order, loop: true, life: 0f);
        obj.AddComponent<Gravitation>();
        return obj;
    }
}
