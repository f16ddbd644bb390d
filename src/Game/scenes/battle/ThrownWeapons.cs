using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Game.Art.Weapons;
using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// Templates of the thrown weapons ("Weapons/Needle01" ...): the flight sprite and its frames, a
/// kinematic body whose trigger meets the monsters' zones, the ground and the wall, the flight and
/// the hit resolver with the effects it leaves. The object's name carries the kind's fragment
/// ("Needle", "Rocket", "Boom", "Ball"), which is how flight and hits tell the kinds apart.
/// </summary>
public static class ThrownWeapons
{
    public static string Path(string key) => "Weapons/" + key;

    public static string ObjectName(WeaponCatalog.Look look) => look.Kind switch
    {
        WeaponCatalog.Kind.Bomb => BaseDefine.Entity_Weapon_Boom + "_" + look.Key,
        _ => look.Key,
    };

    public static Template Register(Engine engine, WeaponCatalog.Look look, Prop_struct? row, int layer, int order)
    {
        var effects = BattleEffects.For(engine, look.Kind, layer, order + 1);
        // A rocket passes through as many monsters as its row's effect number says.
        int through = look.Kind == WeaponCatalog.Kind.Rocket && row is { } r ? (int)r.EffectNum : 0;
        return engine.Templates.Register(Path(look.Key), (e, parent) => Build(e, parent, look, effects, through, layer, order));
    }

    private static SceneObject Build(Engine e, Transform? parent, WeaponCatalog.Look look, Template?[] effects, int through, int layer, int order)
    {
        var obj = e.CreateObject(ObjectName(look), parent);
        var frames = new Sprite[WeaponCatalog.FlightFrames];
        int n = 0;
        for (int f = 0; f < frames.Length; f++)
            if (e.Sprites.Load(WeaponCatalog.FlightFrameName(look.Key, f)) is { } s) frames[n++] = s;
        if (n < frames.Length) Array.Resize(ref frames, n);

        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = n > 0 ? frames[0] : null;
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        // Needles keep their first frame in flight and show the emptied syringe once stuck;
        // rockets, bombs and balls flicker through theirs (flame, fuse, swirl).
        bool flickers = look.Kind != WeaponCatalog.Kind.Needle;
        obj.AddComponent(new FrameAniamtion { bg = frames, sprite = true, autoPlay = flickers, loop = true, time = 0.06f });

        obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic });
        float len = look.Length;
        if (look.Kind is WeaponCatalog.Kind.Needle or WeaponCatalog.Kind.Rocket)
            // The front part: a hit is where the tip goes in.
            obj.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(len * 0.55f, len * 0.18f), Offset = new Vector2(len * 0.2f, 0f) });
        else
            obj.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = len * 0.4f });

        var source = obj.AddComponent<AudioSource>();
        if (e.Services.Get<SoundBank>() is { } sounds)
        {
            if (look.Kind == WeaponCatalog.Kind.Needle) source.Clip = sounds[SoundBank.reflectionClip];
            else if (look.Kind == WeaponCatalog.Kind.Rocket) { source.Clip = sounds[SoundBank.rocketClip]; source.PlayOnAwake = Data.GetSound() != 0; }
        }
        obj.AddComponent<Weapon>();
        obj.AddComponent(new AiHurt { effect = effects, ThroughTimes = through });
        return obj;
    }
}
