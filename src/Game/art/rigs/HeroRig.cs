using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Weapons;
using AntidoteAlley.Platform;
using static AntidoteAlley.Game.Art.Rigs.RigNames;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// The medic: bones from the soles up, the held weapon in the front hand, and every animation the
/// character plays. Poses are written facing right; positive angles swing a limb forward.
/// </summary>
public static class HeroRig
{
    public const string Name = "hero";

    /// <summary>
    /// The weapon slot holds every weapon under its icon key ("Needle01", the weapon's icon name
    /// without "Icon_"), and the first of each kind under the kind's name fragment.
    /// </summary>
    public static readonly (string Fragment, WeaponCatalog.Kind Kind)[] HeldKinds =
        [("Needle", WeaponCatalog.Kind.Needle), ("Rocket", WeaponCatalog.Kind.Rocket), ("Boom", WeaponCatalog.Kind.Bomb), ("Ball", WeaponCatalog.Kind.Ball)];

    /// <summary>
    /// The medic's collider in rig units from the soles, named and tagged "Player": what a press must land
    /// on to aim, and what shells and holes meet.
    /// </summary>
    public static readonly RigZone Body = new("Player", new Vector2(0.1f, 1.45f), new Vector2(1f, 2.9f));

    /// <summary>The attachment of the weapon slot that shows the weapon with this icon name ("Icon_Needle01").</summary>
    public static string HeldAttachment(string iconName) => iconName.StartsWith("Icon_", StringComparison.Ordinal) ? iconName[5..] : iconName;

    // The key poses. Idle: weight even, the weapon raised before the chest.
    private static readonly Pose Stand = Pose.Setup
        .Turn(("arm_front", 25), ("forearm_front", 65), ("hand_front", 0), ("arm_back", -6), ("forearm_back", 18),
              ("thigh_front", 4), ("shin_front", -4), ("foot_front", 0),
              ("thigh_back", -6), ("shin_back", -3), ("foot_back", 9),
              ("torso", 0), ("head", 0), ("coat", 0), ("hips", 0))
        .Shift("hips", 0, 0).Stretch("torso", 1, 1);

    private static readonly Pose Breathe = Stand
        .Turn(("arm_front", 28), ("forearm_front", 60), ("arm_back", -3), ("forearm_back", 24),
              ("thigh_front", 6), ("shin_front", -8), ("foot_front", 2), ("thigh_back", -4), ("shin_back", -7), ("foot_back", 11),
              ("torso", 2), ("head", 2.5f), ("coat", -2))
        .Shift("hips", 0, -0.025f).Stretch("torso", 0.99f, 1.025f);

    // Cocked to throw: weight on the back leg, elbow back and the weapon up by the ear, needle forward,
    // the other arm reaching out to aim. The arm gets there over the top (angles past 180 are behind).
    private static readonly Pose Cocked = Stand
        .Turn(("torso", 12), ("head", -10), ("arm_front", 225), ("forearm_front", -45), ("hand_front", -110), ("arm_back", 75), ("forearm_back", 15),
              ("thigh_front", 22), ("shin_front", -6), ("foot_front", -16), ("thigh_back", -18), ("shin_back", -22), ("foot_back", 40), ("coat", 6))
        .Shift("hips", -0.06f, -0.05f);

    public static SkeletonData Build(RigSprites sprites)
    {
        var rig = new SkeletonBuilder(Name);
        var kit = new FigureKit(rig, sprites, HeroParts.Figure);
        rig.Bone("root").Bone("hips", "root", 0, HeroParts.HipHeight);
        kit.Bone("torso", "hips", Vector2.Zero)
            .Bone("head", "torso", kit.Anchor("torso", "neck"))
            .Bone("coat", "torso", kit.Anchor("torso", "tail"))
            .ArmBones("back", "torso").ArmBones("front", "torso")
            .LegBones("back", "hips").LegBones("front", "hips")
            .Bone(WeaponBone, "hand_front", kit.Anchor("hand", "grip"));
        // The throw leaves from a little ahead of the grip, where the weapon's tip is.
        rig.Bone(ThrowPoint, WeaponBone, 0.35f, 0f);
        // Fixed points of the battle, off the root so no pose moves them: where a drag is measured
        // from (the chest), where monsters measure their reach to (the front of the coat), and
        // where dropped holes home in (just ahead of the feet).
        rig.Bone(AimCentre, "root", 0f, HeroParts.HipHeight + 0.5f);
        rig.Bone(ReferencePoint, "root", 0.36f, HeroParts.HipHeight);
        rig.Bone(HoleTarget, "root", 0.15f, 0.3f);

        kit.ArmSlots("back", "hand_open").LegSlots("back").LegSlots("front")
            .Slot("torso", "torso").Slot("coat", "coat_tail").Slot("head", "head", "head_hurt", "head_happy")
            .Slot("arm_front", "upper_arm").Slot("forearm_front", "forearm");
        rig.Slot(WeaponSlot, WeaponBone, WeaponCatalog.All[0].Key, attachments: s => HeldWeapons(s, sprites));
        kit.Slot("hand_front", "hand", "hand_open");

        var poses = PoseAnimator.For(facesLeft: false, Stand, Breathe, Cocked);
        Idle_(rig, poses); Run_(rig, poses); Retreat_(rig, poses); Aim_(rig, poses); Throw_(rig, poses);
        Brace_(rig, poses); Death_(rig, poses); TimeUp_(rig, poses); Victory_(rig, poses);
        return rig.Build();
    }

    private static void HeldWeapons(SlotBuilder slot, RigSprites sprites)
    {
        foreach (var look in WeaponCatalog.All) slot.Region(look.Key, sprites.Get(WeaponCatalog.HeldName(look.Key)));
        foreach (var (fragment, kind) in HeldKinds)
            foreach (var look in WeaponCatalog.All)
                if (look.Kind == kind)
                {
                    slot.Region(fragment, sprites.Get(WeaponCatalog.HeldName(look.Key)));
                    break;
                }
    }

    private static void Idle_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Idle, a =>
    {
        poses.Key(a, (0, Stand), (0.8f, Breathe), (1.6f, Stand));
        Faces(a);
    });

    // A jog: contact, down, push-off, then the other leg; arms swing against the legs.
    private static void Run_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Run, a =>
    {
        var contact = Stand.Turn(("thigh_front", 40), ("shin_front", -10), ("foot_front", 15), ("thigh_back", -45), ("shin_back", -20), ("foot_back", 30),
                ("arm_front", -20), ("forearm_front", 70), ("arm_back", 40), ("forearm_back", 80), ("torso", -12), ("head", 4), ("coat", -10))
            .Shift("hips", 0, -0.02f);
        var down = contact.Turn(("thigh_front", 5), ("shin_front", -25), ("foot_front", 20), ("thigh_back", 10), ("shin_back", -100), ("foot_back", -20),
                ("arm_front", 10), ("forearm_front", 80), ("arm_back", 0), ("forearm_back", 65), ("torso", -14), ("head", 6), ("coat", -16))
            .Shift("hips", 0, -0.07f);
        var pass = down.Shift("hips", 0, 0.03f).Turn(("coat", -12));
        var contact2 = Stand.Turn(("thigh_front", -45), ("shin_front", -20), ("foot_front", 30), ("thigh_back", 40), ("shin_back", -10), ("foot_back", 15),
                ("arm_front", 40), ("forearm_front", 90), ("arm_back", -40), ("forearm_back", 50), ("torso", -12), ("head", 4), ("coat", -10))
            .Shift("hips", 0, -0.02f);
        var down2 = contact2.Turn(("thigh_front", 10), ("shin_front", -100), ("foot_front", -20), ("thigh_back", 5), ("shin_back", -25), ("foot_back", 20),
                ("arm_front", 10), ("forearm_front", 80), ("arm_back", 0), ("forearm_back", 65), ("torso", -14), ("head", 6), ("coat", -16))
            .Shift("hips", 0, -0.07f);
        var pass2 = down2.Shift("hips", 0, 0.03f).Turn(("coat", -12));
        poses.Key(a, (0, contact), (0.125f, down), (0.19f, pass), (0.25f, contact2), (0.375f, down2), (0.44f, pass2), (0.5f, contact));
        a.Event(0.01f, SoundEvent, Footstep).Event(0.26f, SoundEvent, Footstep);
        Faces(a);
    });

    // Backing away, still facing the street: each foot lifts and plants behind, weapon held up.
    private static void Retreat_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Retreat, a =>
    {
        var guard = Stand.Turn(("arm_front", 45), ("forearm_front", 70), ("arm_back", 10), ("forearm_back", 30), ("torso", 4), ("head", -3));
        var plantFront = guard.Turn(("thigh_front", -15), ("shin_front", -5), ("foot_front", 15), ("thigh_back", 20), ("shin_back", -5), ("foot_back", -15))
            .Shift("hips", 0, -0.02f);
        var liftBack = guard.Turn(("thigh_front", 2), ("shin_front", -5), ("foot_front", 3), ("thigh_back", 5), ("shin_back", -45), ("foot_back", 10),
                ("torso", 6), ("arm_front", 48))
            .Shift("hips", 0, 0.02f);
        var plantBack = guard.Turn(("thigh_front", 20), ("shin_front", -5), ("foot_front", -15), ("thigh_back", -15), ("shin_back", -5), ("foot_back", 15),
                ("arm_front", 50), ("forearm_front", 60), ("arm_back", -10), ("head", 0))
            .Shift("hips", 0, -0.02f);
        var liftFront = guard.Turn(("thigh_front", 5), ("shin_front", -45), ("foot_front", 10), ("thigh_back", 2), ("shin_back", -5), ("foot_back", 3),
                ("torso", 6), ("arm_front", 48))
            .Shift("hips", 0, 0.02f);
        poses.Key(a, (0, plantFront), (0.2f, liftBack), (0.4f, plantBack), (0.6f, liftFront), (0.8f, plantFront));
        a.Event(0.01f, SoundEvent, Footstep).Event(0.41f, SoundEvent, Footstep);
        Faces(a);
    });

    // Drawing the aim: a small dip, then the throwing arm goes up and back. Held while the player drags.
    private static void Aim_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Aim, a =>
    {
        var dip = Stand.Turn(("arm_front", 10), ("forearm_front", 90), ("torso", -4), ("thigh_front", 10), ("shin_front", -14), ("thigh_back", -10), ("shin_back", -12), ("foot_back", 20))
            .Shift("hips", 0, -0.05f).Stretch("torso", 1.03f, 0.97f);
        poses.Key(a, (0, Stand), (0.1f, dip), (0.3f, Cocked));
        Faces(a);
    });

    // The throw: a last pull back, the whip forward with the release, follow-through, and home.
    private static void Throw_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Throw, a =>
    {
        var pull = Cocked.Turn(("arm_front", 240), ("torso", 16), ("forearm_front", -60), ("hand_front", -115)).Shift("hips", -0.09f, -0.05f);
        // Angles stay above zero so the arm swings over the top, not under.
        var release = Stand.Turn(("arm_front", 100), ("forearm_front", 20), ("hand_front", -10), ("torso", -14), ("head", -2), ("arm_back", -30), ("forearm_back", 40),
                ("thigh_front", 30), ("shin_front", -20), ("foot_front", -10), ("thigh_back", -30), ("shin_back", -10), ("foot_back", 40), ("coat", 10))
            .Shift("hips", 0.05f, -0.04f).Stretch("torso", 0.97f, 1.04f);
        var follow = release.Turn(("arm_front", 75), ("forearm_front", 10), ("torso", -20), ("arm_back", -40), ("coat", -14))
            .Shift("hips", 0.07f, -0.06f).Stretch("torso", 1.03f, 0.97f);
        var recover = Stand.Turn(("arm_front", 45), ("forearm_front", 45), ("torso", -4), ("coat", 5)).Shift("hips", 0.02f, -0.01f);
        poses.Key(a, (0, Cocked), (0.06f, pull), (0.14f, release), (0.24f, follow), (0.38f, recover), (0.55f, Stand));
        var m = new RigMoves(a, facesLeft: false);
        m.Show("hand_front", (0, "hand"), (0.14f, "hand_open"), (0.36f, "hand"));
        a.Event(0.14f, StartEvent, Release).Event(0.36f, StartEvent, HandFree);
        Faces(a, hand: null);
    });

    // Bracing for a blow: flinch back behind raised arms, squashed, then recover.
    private static void Brace_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Brace, a =>
    {
        var flinch = Stand.Turn(("torso", 14), ("head", 10), ("arm_front", 110), ("forearm_front", 110), ("arm_back", 90), ("forearm_back", 110),
                ("thigh_front", 14), ("shin_front", -20), ("foot_front", 6), ("thigh_back", -14), ("shin_back", -18), ("foot_back", 30), ("coat", 8))
            .Shift("hips", -0.08f, -0.06f).Stretch("torso", 1.05f, 0.94f);
        var hold = flinch.Turn(("torso", 11), ("head", 6)).Stretch("torso", 1.02f, 0.98f);
        poses.Key(a, (0, Stand), (0.06f, flinch), (0.2f, hold), (0.5f, Stand));
        new RigMoves(a, false).Show("head", (0, "head_hurt"), (0.45f, "head"));
        Faces(a, head: null);
    });

    // Going down: recoil, the knees give, a fall onto the back with a bounce.
    private static void Death_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Death, a =>
    {
        var recoil = Stand.Turn(("torso", 20), ("head", 14), ("arm_front", 140), ("forearm_front", 40), ("arm_back", 160), ("forearm_back", 40), ("coat", 10))
            .Shift("hips", -0.1f, 0);
        var buckle = recoil.Turn(("torso", 10), ("head", -10), ("thigh_front", 70), ("shin_front", -110), ("foot_front", 40),
                ("thigh_back", 60), ("shin_back", -100), ("foot_back", 40), ("arm_front", 60), ("arm_back", 70))
            .Shift("hips", -0.15f, -0.35f);
        var down = Stand.Turn(("hips", 85), ("torso", 5), ("head", 10), ("arm_front", 150), ("forearm_front", 20), ("arm_back", 170), ("forearm_back", 10),
                ("thigh_front", 30), ("shin_front", -20), ("foot_front", 10), ("thigh_back", 20), ("shin_back", -10), ("foot_back", 10), ("coat", 30))
            .Shift("hips", -0.45f, -0.78f);
        var bounce = down.Turn(("hips", 78), ("head", 18), ("thigh_front", 45), ("shin_front", -40)).Shift("hips", -0.5f, -0.68f);
        var still = down.Turn(("hips", 86), ("head", 6), ("arm_front", 160)).Shift("hips", -0.5f, -0.8f);
        poses.Key(a, (0, Stand), (0.1f, recoil), (0.45f, buckle), (0.85f, down), (1.0f, bounce), (1.15f, still), (1.5f, still));
        new RigMoves(a, false).Show("head", (0, "head_hurt"));
        Faces(a, head: null, hand: "hand_open");
    });

    // Time is up: the shoulders drop, a long sigh, and he hangs his head.
    private static void TimeUp_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(TimeUp, a =>
    {
        var slump = Stand.Turn(("torso", -18), ("head", -20), ("thigh_front", 12), ("shin_front", -18), ("foot_front", 6), ("thigh_back", 4), ("shin_back", -14), ("foot_back", 10),
                ("arm_front", 5), ("forearm_front", 5), ("arm_back", -2), ("forearm_back", 5), ("coat", 4))
            .Shift("hips", 0, -0.1f);
        var sigh = slump.Turn(("torso", -12), ("head", -12)).Stretch("torso", 1.02f, 1.03f).Shift("hips", 0, -0.07f);
        var sag = slump.Turn(("torso", -20), ("head", -26)).Stretch("torso", 1.03f, 0.95f).Shift("hips", 0, -0.12f);
        poses.Key(a, (0, Stand), (0.5f, slump), (0.9f, sigh), (1.25f, sag), (1.6f, slump.Turn(("head", -24))));
        new RigMoves(a, false).Show("head", (0, "head"), (0.2f, "head_hurt"));
        Faces(a, head: null);
    });

    // Victory: crouch, jump with both arms up, land with a squash, pump the fist.
    private static void Victory_(SkeletonBuilder rig, PoseAnimator poses) => rig.Animation(Victory, a =>
    {
        var crouch = Stand.Turn(("thigh_front", 35), ("shin_front", -60), ("foot_front", 25), ("thigh_back", 25), ("shin_back", -55), ("foot_back", 30),
                ("torso", -8), ("arm_front", -30), ("forearm_front", 30), ("arm_back", -40), ("forearm_back", 20))
            .Shift("hips", 0, -0.15f).Stretch("torso", 1.06f, 0.93f);
        var air = Stand.Turn(("thigh_front", 20), ("shin_front", -40), ("foot_front", 10), ("thigh_back", 10), ("shin_back", -50), ("foot_back", 20),
                ("torso", 4), ("head", 8), ("arm_front", 185), ("forearm_front", 5), ("arm_back", 160), ("forearm_back", 20), ("coat", -25))
            .Shift("hips", 0, 0.5f).Stretch("torso", 0.96f, 1.06f);
        var land = crouch.Turn(("arm_front", 200), ("arm_back", 100), ("forearm_front", 10), ("coat", 15)).Shift("hips", 0, -0.1f).Stretch("torso", 1.05f, 0.95f);
        // The fist goes up behind the head, never across the face.
        var up = Stand.Turn(("arm_front", 190), ("forearm_front", 5), ("arm_back", 10), ("head", 6));
        var pump = up.Turn(("arm_front", 178), ("forearm_front", 35), ("head", 2)).Shift("hips", 0, -0.03f);
        var proud = Stand.Turn(("arm_front", 185), ("forearm_front", 15), ("arm_back", 10), ("torso", 4), ("head", 6));
        poses.Key(a, (0, Stand), (0.18f, crouch), (0.4f, air), (0.62f, land), (0.8f, Stand), (1.0f, up), (1.2f, pump), (1.4f, up), (1.7f, proud));
        new RigMoves(a, false).Show("head", (0, "head"), (0.18f, "head_happy"));
        Faces(a, head: null);
    });

    // Slots that switch looks are keyed in every animation, so no face or hand outlives its moment.
    private static void Faces(AnimationBuilder a, string? head = "head", string? hand = "hand")
    {
        if (head is not null) a.Attachment("head").Key(0, head);
        if (hand is not null) a.Attachment("hand_front").Key(0, hand);
    }
}
