using AntidoteAlley.Game.Art.Baking;

namespace AntidoteAlley.Game.Art.Parts;

/// <summary>
/// The parts the character and monster rigs are built from, named "rig/&lt;figure&gt;/&lt;part&gt;".
/// World units at twice the density a 1080-pixel-high window shows them.
/// <para>
/// Each part's pivot is its joint with its parent; limbs hang straight down from it in the rest
/// pose, and <see cref="RigAnchors"/> gives where the children attach (y up, from the pivot).
/// The hero faces right, the monsters face left.
/// </para>
/// <list type="bullet">
/// <item>hero, zombie_normal, zombie_strong, zombie_shell, zombie_shield: head, head_hurt (hero also
/// head_happy), torso [neck, shoulder_front, shoulder_back, hip_front, hip_back; hero: tail; monsters: back],
/// upper_arm [elbow], forearm [wrist], hand [grip], thigh [knee], shin [ankle], foot; every limb also
/// with a darker "_back" twin for the far side; hero: coat_tail, hand_open; zombie_shell: sack [spout];
/// zombie_shield: shield, shield_door, shield_sign (pivot at the grip); monster heads also have a [crown]
/// anchor where the kinds' hats sit (<see cref="MonsterLooks"/>: hat_top, hat_cap, hat_band, hat_sludge on
/// zombie_normal; hat_bucket, hat_iron on zombie_strong; hat_bandana, hat_goggles on zombie_shell).</item>
/// <item>zombie_flight: body [neck, shoulder_front, shoulder_back, hip_front, hip_back, tail], head,
/// head_hurt, wing and wing_back [tip] hinged at the shoulder, leg and leg_back [talon], tail.</item>
/// </list>
/// </summary>
public static class RigPartsSheet
{
    /// <summary>Texture pixels per world unit: the camera shows 10 units over 1080 pixels, doubled.</summary>
    public const float PixelsPerUnit = 216f;

    public static SpriteSheet Build()
    {
        var s = new SpriteSheet("rig", PixelsPerUnit);
        HeroParts.Add(s);
        foreach (var look in ZombieParts.All) ZombieParts.Add(s, look);
        FlyerParts.Add(s);
        RigAnchors.MarkComplete();
        return s;
    }
}
