/*
 * Assembles the "Player" object of the battle scene: skeleton, sound source, trigger collider and
 * shadow, then the Player component, whose fields receive the parts made here. Point, Auras and
 * Guide create children of the medic, so they move along with it; auras and guides start inactive.
 * The skeleton has to be set up before Point runs, because the points look up its bones. Without
 * rigs the same objects are still made, only with no skeleton data.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>The medic: its rig, the "Player" collider, its fixed points, the combo auras and the guide overlays.</summary>
internal static class BattleHero
{
    /// <summary>
    /// Higher orders draw in front: the shadow takes AuraOrder - 1 = 8, the auras 9, the medic 10
    /// and the guides 60. Moving one means checking its neighbours.
    /// </summary>
    public const int HeroOrder = 10, AuraOrder = 9, GuideOrder = 60;
    /// <summary>Where the medic's soles stand, the walkers' height.</summary>
    public const float FeetY = WorldSheet.WalkY;

    private static readonly Color GuideText = new(1f, 0.95f, 0.78f);

    public static Player Build(Engine engine, GameRigs? rigs)
    {
        var obj = engine.CreateObject("Player");
        obj.Tag = "Player";
        obj.Transform.Position = new Vector3(CurrentLevel.OffScreenX, FeetY, 0f);
        var rig = obj.AddComponent<AnimatedSkeleton>();
        rig.SortingOrder = HeroOrder;
        if (rigs is not null) rig.Setup(rigs.Hero, RigNames.Idle, loop: true);
        obj.AddComponent<AudioSource>();
        var collider = obj.AddComponent<BoxCollider2D>();
        // The box comes from the rig's fixed body measures, not the current pose, so animation
        // does not change its size.
        collider.Offset = HeroRig.Body.Centre;
        collider.Size = HeroRig.Body.Size;
        collider.IsTrigger = true;

        ZombieTemplates.Shadow(engine, obj, AuraOrder - 1, 1.1f);
        var player = obj.AddComponent<Player>();
        player.pointOBJ = Point(engine, obj, rig, "pointOBJ", RigNames.ReferencePoint);
        player.holeTargetPos = Point(engine, obj, rig, "holeTargetPos", RigNames.HoleTarget).Transform;
        // These two points are not stored in Player. They can be found only as children of the
        // medic, so their names must match whatever looks them up.
        Point(engine, obj, rig, "WeaponPoint", RigNames.ThrowPoint);
        Point(engine, obj, rig, "AimCentre", RigNames.AimCentre);

        player.comboEffects = Auras(engine, obj, rigs);
        // The aiming hand points at the medic; the retreat hand at open street, where a held touch backs away.
        (player.yindao, player.yindaoText) = Guide(engine, obj, "yindao", "Press on the medic, pull back, let go to throw", new Vector3(0.3f, 0.6f, 0f), new Vector3(3.4f, 3.3f, 0f));
        (player.houtui, player.houtuiText) = Guide(engine, obj, "houtui", "Hold anywhere on the street to back away", new Vector3(6f, 0.4f, 0f), new Vector3(6.4f, 3.3f, 0f));
        return player;
    }

    // A point that follows its bone as the medic moves; monsters and holes aim at it, throws leave from it.
    private static SceneObject Point(Engine engine, SceneObject hero, AnimatedSkeleton rig, string name, string bone)
    {
        var point = engine.CreateObject(name, hero.Transform);
        // With no rig or no such bone, the point stays at the medic's origin instead of failing,
        // and still gets its BonePoint.
        if (rig.HasRig && rig.Skeleton.FindBone(bone) is { } b)
        {
            // Bone world positions are worked out from the pose, so they must be brought up to
            // date before one is read.
            rig.Skeleton.UpdateWorldTransform();
            point.Transform.Position = new Vector3(rig.BoneWorldPosition(b), 0f);
        }
        point.AddComponent(new BonePoint { rig = rig, bone = bone });
        return point;
    }

    /// <summary>
    /// Returns one hidden object per combo tier. Tiers count from 0 but object names from 1, so
    /// tier 0 is "comboEffect1". If a tier's rig is missing, its entry is still an object, just
    /// with nothing to play.
    /// </summary>
    private static SceneObject?[] Auras(Engine engine, SceneObject hero, GameRigs? rigs)
    {
        var auras = new SceneObject?[3];
        for (int tier = 0; tier < auras.Length; tier++)
        {
            var aura = engine.CreateObject($"comboEffect{tier + 1}", hero.Transform);
            var r = aura.AddComponent<AnimatedSkeleton>();
            r.SortingOrder = AuraOrder;
            if (rigs is not null && rigs.TryGet(ComboEffectRigs.Name(tier), out var data)) r.Setup(data, RigNames.Play, loop: true);
            aura.SetActive(false);
            auras[tier] = aura;
        }
        return auras;
    }

    /// <summary>
    /// Makes a hand and its words as two separate children of the medic, both hidden, so each must
    /// be shown and hidden on its own. Both positions are relative to the medic: for "yindao" the
    /// words sit 3.1 right of the hand and 2.7 above it. The result is hand first, then words, the
    /// order in which Build assigns them.
    /// </summary>
    private static (SceneObject, SceneObject) Guide(Engine engine, SceneObject hero, string name, string text, Vector3 at, Vector3 textAt)
    {
        var hand = engine.CreateObject(name, hero.Transform);
        hand.Transform.LocalPosition = at;
        var sprite = hand.AddComponent<SpriteRenderer>();
        sprite.Sprite = engine.Sprites.Load("ui/guide_hand");
        sprite.SortingOrder = GuideOrder;
        hand.SetActive(false);

        var words = engine.CreateObject(name + "Text", hero.Transform);
        words.Transform.LocalPosition = textAt;
        var label = words.AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = 40;
        label.CharacterSize = 0.1f;
        label.Alignment = TextAlignment.MiddleCenter;
        label.Color = GuideText;
        label.OutlineDistance = new Vector2(2f, -2f);
        label.SortingOrder = GuideOrder;
        words.SetActive(false);
        return (hand, words);
    }
}
