/*
 * Registers a builder for each monster type, which assembles a monster around one Zombie instance.
 * Build creates that instance early and hands it to HealthBar and BiteTemplates.Dress, which fill
 * in its fields, and adds it to the object only near the end. Hit zones, markers, bar and shadow
 * are child objects, so they travel with the monster; BonePoint and GroundShadow then adjust the
 * markers and the shadow in LateUpdate. MonsterDress finishes the look in Start, because it
 * depends on the id that is set on each copy.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// The five monster templates "Zombie/2001" to "Zombie/2005", one per monster type, built from the
/// monster rigs: hit zones as trigger colliders on a kinematic body, the "Bullet" and "hole" points,
/// the health bar, the footstep source. Each copy is dressed as its kind on its first frame.
/// </summary>
public static class ZombieTemplates
{
    public const int MonsterOrder = 5, HealthBarOrder = 30;
    private const float BarScale = 0.01f;
    private static readonly Color BarText = new(1f, 0.96f, 0.9f);

    public static void Register(Engine engine)
    {
        // Both ends are included and the type values must run without gaps; a type outside Normal
        // to Shield gets no template here.
        for (int type = BaseDefine.EnemyType.Normal; type <= BaseDefine.EnemyType.Shield; type++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing it
            // directly would give every builder the value left after the loop, one past Shield.
            int t = type;
            engine.Templates.Register(AiGenerate.TemplatePrefix + t, (e, parent) => Build(e, parent, t));
        }
    }

    private static SceneObject Build(Engine engine, Transform? parent, int type)
    {
        var rigs = engine.Services.Get<GameRigs>();
        var obj = engine.CreateObject($"Zombie{type}", parent);
        obj.Tag = "Zombie";
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0f;
        var rig = obj.AddComponent<AnimatedSkeleton>();
        rig.SortingOrder = MonsterOrder;
        // Kept off the object until its fields are filled, so GetComponent<Zombie>() on this
        // object finds nothing before the AddComponent near the end.
        var zombie = new Zombie { skeletonAnimation = rig, type = type };
        zombie.footstepSource = Footsteps(engine, obj, type);

        // Without rigs the monster still gets its body, sound source, shadow and Zombie, but no
        // hit zones, health bar, attack points or introduction.
        if (rigs is not null)
        {
            var monster = rigs.Monster(type);
            // Must come before the bone lookups below, which search the skeleton built from this
            // data.
            rig.Setup(monster.Data, type == BaseDefine.EnemyType.Flight ? RigNames.Fly : RigNames.Walk, loop: true);
            foreach (var zone in monster.Zones) Zone(engine, obj, zone);
            HealthBar(engine, obj, zombie, monster.HealthBar);
            // A point exists only where the rig has the bone. Both points must be set before
            // Dress, which loads the shell and hole templates only for points that are not null.
            if (rig.Skeleton.FindBone(RigNames.BulletBone) is not null) zombie.bulletPos = Marker(engine, obj, rig, RigNames.BulletBone);
            if (rig.Skeleton.FindBone(RigNames.HoleBone) is not null) zombie.holePos = Marker(engine, obj, rig, RigNames.HoleBone);
            BiteTemplates.Dress(engine, obj, zombie, monster);
        }
        Shadow(engine, obj, MonsterOrder - 1, type == BaseDefine.EnemyType.Strong ? 1.4f : 1f);
        obj.AddComponent(zombie);
        obj.AddComponent<MonsterDress>();
        return obj;
    }

    /// <summary>A soft shadow on the street under a figure, drawn beneath every figure.</summary>
    internal static void Shadow(Engine engine, SceneObject figure, int order, float width)
    {
        var shadow = engine.CreateObject("Shadow", figure.Transform);
        var r = shadow.AddComponent<SpriteRenderer>();
        r.Sprite = engine.Sprites.Load(EffectSheet.Shadow);
        r.SortingOrder = order;
        // The shadow is a child, yet GroundShadow holds it at WalkY. For a figure 2 units above
        // that, the size is 1 - 2 * 0.12 = 0.76, so a Strong monster's width of 1.4 becomes about
        // 1.06.
        shadow.AddComponent(new GroundShadow { body = figure.Transform, groundY = WorldSheet.WalkY, width = width });
    }

    private static void Zone(Engine engine, SceneObject monster, RigZone zone)
    {
        var obj = engine.CreateObject(zone.Tag, monster.Transform);
        obj.Tag = zone.Tag;
        Collider2D collider;
        // A circle zone uses only its radius and a box zone only its size.
        if (zone.Circle) collider = obj.AddComponent(new CircleCollider2D { Radius = zone.Radius });
        else collider = obj.AddComponent(new BoxCollider2D { Size = zone.Size });
        // The centre goes into the collider's offset; the child's own transform is not moved.
        collider.Offset = zone.Centre;
        collider.IsTrigger = true;
    }

    /// <summary>
    /// The returned transform stays live: BonePoint moves it onto the bone after each animation
    /// pose, so read it at the moment of use instead of storing a position.
    /// </summary>
    private static Transform Marker(Engine engine, SceneObject monster, AnimatedSkeleton rig, string bone)
    {
        var point = engine.CreateObject(bone, monster.Transform);
        point.AddComponent(new BonePoint { rig = rig, bone = bone });
        return point.Transform;
    }

    private static AudioSource Footsteps(Engine engine, SceneObject monster, int type)
    {
        var source = monster.AddComponent<AudioSource>();
        // With no sound bank the source is still returned, just without a clip, so footstepSource
        // is never null.
        if (engine.Services.Get<SoundBank>() is not { } sounds) return source;
        if (type == BaseDefine.EnemyType.Flight)
        {
            // Wing beats loop from the start; for walkers only the clip is chosen here, and this
            // method starts nothing.
            source.Clip = sounds[SoundBank.wingClip];
            source.Loop = true;
            source.PlayOnAwake = true;
        }
        else source.Clip = sounds[type == BaseDefine.EnemyType.Strong ? SoundBank.strongFootstepClip : SoundBank.monsterFootstepClip];
        return source;
    }

    // A small world canvas over the head: the fill drains towards the health left, hidden until hurt.
    private static void HealthBar(Engine engine, SceneObject monster, Zombie zombie, Vector2 at)
    {
        // The canvas's own rectangle places it at its parent's origin, so a holder carries it over the head.
        var holder = engine.CreateObject("HealthBar", monster.Transform);
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var bar = engine.CreateObject("hpBarObj", holder.Transform);
        // At 0.01 the 130 by 22 pixel canvas measures 1.3 by 0.22 units in the monster's own
        // space.
        bar.Transform.LocalScale = new Vector3(BarScale, BarScale, 1f);
        var canvas = bar.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = HealthBarOrder;
        RectTransform.Of(bar).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(130f, 22f));

        var back = Widget(engine, bar, "Back", new Vector2(130f, 22f)).AddComponent<Image>();
        back.Sprite = engine.Sprites.Load("fx/hp_back");
        back.RaycastTarget = false;
        // Being 8 pixels smaller than the back in both directions, the centred fill leaves a 4
        // pixel border all round.
        var fill = Widget(engine, bar, "health_Image", new Vector2(122f, 14f)).AddComponent<Image>();
        fill.Sprite = engine.Sprites.Load("fx/hp_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        zombie.health_Image = fill;
        // Each label is 60 wide, so centres at -30 and 30 make them meet at the middle without
        // overlapping. At height 26 they span 13 to 39, just clear of the bar's top edge at 11.
        zombie.health_Text = Words(engine, bar, "health_Text", new Vector2(-30f, 26f));
        zombie.healthMax_Text = Words(engine, bar, "healthMax_Text", new Vector2(30f, 26f));
        zombie.hpBarObj = bar;
        bar.SetActive(false);
    }

    private static SceneObject Widget(Engine engine, SceneObject parent, string name, Vector2 size)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f), Vector2.Zero, size);
        return obj;
    }

    private static Label Words(Engine engine, SceneObject parent, string name, Vector2 at)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        RectTransform.Of(obj).Place(new Vector2(0.5f), at, new Vector2(60f, 26f));
        var label = obj.AddComponent<Label>();
        label.FontSize = 22;
        label.Color = BarText;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}

/// <summary>Dresses a monster copy as its kind (hat, shield, tint) once the spawner has told it which kind it is.</summary>
public sealed class MonsterDress : Component
{
    /// <summary>
    /// Build knows only the type, so the look waits for Start; the id has to be set before then, as
    /// it is read just once.
    /// </summary>
    protected override void Start()
    {
        if (GetComponent<Zombie>() is { } zombie && zombie.skeletonAnimation is { HasRig: true } rig)
            MonsterLooks.Dress(rig.Skeleton, zombie.id);
    }
}
