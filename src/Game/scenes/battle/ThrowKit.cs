using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Weapons;
using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// The battle's throwing gear, as an editor would hold it: the aiming object with its tuning, the
/// preview dots, the weapon in the hand for every weapon, and the thrown weapons' and effects' templates.
/// </summary>
public static class ThrowKit
{
    // Tuning: a full draw (3.2 units) at 45° carries from the hand to the right edge of the screen;
    // the shortest throw (just over 1 unit) drops a couple of units in front of the character.
    public const float Power = 0.7f;
    public const int Density = 24;
    public const float SpaceStandard = 0.03f;
    public const float MinA = 0f;
    public const float MinB = -0.35f;

    /// <summary>Draw order: held and thrown weapons just in front of the character, effects and dots above them.</summary>
    public const int OrderAboveHero = 5;

    /// <summary>The character's child at the aim centre bone, where a drag is measured from.</summary>
    public const string AimCentreName = "AimCentre";

    /// <summary>
    /// Builds the gear beside the character and returns the aiming component. Call once the
    /// character ("Player", with its rig), the spawner's weapon holder and the camera exist.
    /// </summary>
    public static ParabolaRay Build(Engine engine, SceneObject player)
    {
        var rig = player.GetComponent<AnimatedSkeleton>();
        int layer = rig?.SortingLayer ?? 0, order = (rig?.SortingOrder ?? 0) + OrderAboveHero;
        // Our own sprite shows the weapon in hand, so the rig's slot stays empty.
        if (rig is { HasRig: true }) rig.Skeleton.SetAttachment(RigNames.WeaponSlot, null);

        var holder = engine.CreateObject("ParabolaRayHolder");
        var aimObject = engine.CreateObject("ParabolaRay", holder.Transform);
        var dots = engine.CreateObject("ParabolaRayDot");
        var aim = aimObject.AddComponent(new ParabolaRay
        {
            power = Power,
            density = Density,
            spaceStandard = SpaceStandard,
            space = SpaceStandard,
            minA = MinA,
            minB = MinB,
            parabolaRayDot = dots,
            sphere = Dot(engine, layer, order + 2),
            rayPointCenter = player.Transform.Find(AimCentreName) ?? FixedPoint(engine, player, rig, RigNames.AimCentre, AimCentreName),
        });

        var rows = WeaponRows();
        var heldHolder = engine.CreateObject("HeldWeapons");
        aim.weapon = new SceneObject?[rows.Count];
        aim.weaponTemplates = new Template?[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var (key, row) = rows[i];
            if (Look(key) is not { } look) continue;
            aim.weapon[i] = Held(engine, heldHolder, look, rig, layer, order);
            aim.weaponTemplates[i] = ThrownWeapons.Register(engine, look, row, layer, order + 1);
        }
        return aim;
    }

    /// <summary>For each row of the weapon table, the look's key (its icon name without "Icon_") and the row.</summary>
    private static List<(string Key, Prop_struct? Row)> WeaponRows()
    {
        var list = new List<(string, Prop_struct?)>();
        if (ReadProp.init is { Prop.Count: > 0 } table)
            foreach (var row in table.Prop) list.Add((HeroRig.HeldAttachment(row.Icon), row));
        else
            foreach (var look in WeaponCatalog.All) list.Add((look.Key, null));
        return list;
    }

    private static WeaponCatalog.Look? Look(string key)
    {
        foreach (var look in WeaponCatalog.All) if (look.Key == key) return look;
        return null;
    }

    /// <summary>A child of the character at a bone that no pose moves (the aim centre).</summary>
    private static Transform FixedPoint(Engine engine, SceneObject player, AnimatedSkeleton? rig, string bone, string name)
    {
        var point = engine.CreateObject(name, player.Transform);
        if (rig is { HasRig: true } && rig.BoneWorldPosition(bone) is { } world)
        {
            var local = player.Transform.InverseTransformPoint(world);
            point.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        return point.Transform;
    }

    private static Template Dot(Engine engine, int layer, int order)
        => engine.Templates.Register("Battle/AimDot", (e, parent) =>
        {
            var dot = e.CreateObject("Dot", parent);
            var sprite = dot.AddComponent<SpriteRenderer>();
            sprite.Sprite = e.Sprites.Load(EffectSheet.AimDot);
            sprite.SortingLayer = layer;
            sprite.SortingOrder = order;
            return dot;
        });

    private static SceneObject Held(Engine engine, SceneObject parent, WeaponCatalog.Look look, AnimatedSkeleton? rig, int layer, int order)
    {
        var held = engine.CreateObject("Hand_" + look.Key, parent.Transform);
        var sprite = held.AddComponent<SpriteRenderer>();
        sprite.Sprite = engine.Sprites.Load(WeaponCatalog.HeldName(look.Key));
        sprite.SortingLayer = layer;
        sprite.SortingOrder = order;
        held.AddComponent(new HeldWeapon { rig = rig });
        // Throws leave from the weapon's tip, ahead of the grip along the aim.
        var point = engine.CreateObject(ParabolaRay.WeaponPointName, held.Transform);
        point.Transform.LocalPosition = new Vector3(look.Length * (0.5f - WeaponCatalog.GripOffset(look.Kind)) * 0.6f, 0f, 0f);
        held.SetActive(false);
        return held;
    }
}
