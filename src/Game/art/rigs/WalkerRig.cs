/*
 * Builds the complete rig of one walking monster from its look: bones, slots, animations and the
 * zones around its body. Build lays the bones first, then the slots from back to front, then the
 * animations, and last works out the zones from the same measurements. Each animation method
 * writes a few poses as changes to the standing pose and hands them to the PoseAnimator with their
 * times. The kind decides the extras: a sack and a throw, a shield and no attack, or a heavier
 * blow that also drops a hole.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;
using static AntidoteAlley.Game.Art.Rigs.RigNames;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// The walking monsters (normal, strong, shell-throwing, shielded): a hunched shamble with arms out,
/// a two-handed blow, a sack throw, a shield carried before them, and a fall onto the back.
/// They face left; poses are written as if facing right and flipped.
/// </summary>
public static class WalkerRig
{
    public static MonsterRig Build(RigSprites sprites, ZombieParts.Look look)
    {
        var rig = new SkeletonBuilder(look.Figure);
        var kit = new FigureKit(rig, sprites, look.Figure);
        // Needed only for x offsets written straight to the rig or the zones. The poses are
        // flipped by the PoseAnimator, so multiplying them by f as well would turn them back.
        float hip = look.HipHeight, f = -1f; // f: forward is to the left
        // The root stays on the ground while the poses move the hips, so points hung on the root
        // keep still when the body sways.
        rig.Bone("root").Bone("hips", "root", 0, hip);
        kit.Bone("torso", "hips", Vector2.Zero)
            .Bone("head", "torso", kit.Anchor("torso", "neck"))
            .ArmBones("back", "torso").ArmBones("front", "torso")
            .LegBones("back", "hips").LegBones("front", "hips");
        bool shell = look.Kind == ZombieParts.Kind.Shell, shield = look.Kind == ZombieParts.Kind.Shield, strong = look.Kind == ZombieParts.Kind.Strong;
        if (shell)
        {
            kit.Bone("sack", "torso", kit.Anchor("torso", "back"));
            // Where the shell leaves the throwing hand, fixed so the projectile's arc does not wobble with the pose.
            rig.Bone(BulletBone, "root", f * 0.85f, hip + look.TorsoHeight + 0.35f);
        }
        // Hung on the hand, the shield turns with the whole arm; StandPose has to turn it back.
        if (shield) kit.Bone("shield", "hand_front", kit.Anchor("hand", "grip"));
        // Goes with the HoleDrops event, which Strike_ sends for the strong kind alone.
        if (strong) rig.Bone(HoleBone, "root", f * 0.55f, 0.05f);

        // Slots are drawn in the order they are added: the sack behind everything, then the back
        // arm, legs, torso, head and hat, with the front arm and the shield on top.
        if (shell) kit.Slot("sack", "sack");
        kit.ArmSlots("back").LegSlots("back").LegSlots("front").Slot("torso", "torso").Slot("head", "head", "head_hurt");
        HatSlot(rig, kit);
        kit.ArmSlots("front");
        if (shield) kit.Slot("shield", "shield", "shield_door", "shield_sign");

        var stand = StandPose(look.Kind);
        // The arms are set relative to the stance, so each kind keeps its own: the front arm goes
        // from 70 to 62 on a normal walker and from 55 to 47 behind a shield. Torso and head are
        // fixed angles.
        var sway = stand.Turn(("torso", -10), ("head", 8), ("arm_front", Arm(stand, "arm_front") - 8), ("arm_back", Arm(stand, "arm_back") + 5), ("forearm_back", 25))
            .Shift("hips", 0, -0.03f).Stretch("torso", 1.01f, 0.985f);
        var poses = PoseAnimator.For(facesLeft: true, stand, sway);

        rig.Animation(Stand, a =>
        {
            poses.Key(a, (0, stand), (0.7f, sway), (1.4f, stand));
            Face(a);
        });
        Walk_(rig, poses, stand, strong ? 0.09f : 0.06f);
        // The normal and strong kinds strike, the shell kind throws, and the shield bearer gets
        // neither animation.
        if (shell) Throw_(rig, poses, stand);
        else if (!shield) Strike_(rig, poses, stand, strong);
        Die_(rig, poses, stand, hip);

        float hs = look.HeadSize, th = look.TorsoHeight, b = look.Bulk;
        // The torso bone sits right on the hips, so adding the hip height turns the torso's anchor
        // into a position measured from the root. It is the setup position, before any pose bends
        // the figure.
        var neck = new Vector2(0, hip) + kit.Anchor("torso", "neck");
        // Head and body zones grow with the look's head size, torso height and bulk, and lean
        // slightly forward through f.
        var zones = new List<RigZone>
        {
            new("Head", neck + new Vector2(f * 0.08f * hs, 0.46f * hs), new Vector2(0.84f * hs), Circle: true),
            new("Body", new Vector2(f * 0.04f * b, hip + th * 0.45f), new Vector2(0.78f * b, th + 0.5f)),
        };
        // The shield zone has a fixed size and distance; only its height above the ground follows
        // the look.
        if (shield) zones.Add(new("Shield", new Vector2(f * 0.85f, hip + th * 0.4f), new Vector2(0.34f, 1.3f)));
        // The top of the figure is taken as one head size above the neck, without any hat; the
        // point lies 0.3 higher.
        return new MonsterRig(rig.Build(), zones, new Vector2(0, neck.Y + hs + 0.3f), neck.Y + hs);
    }

    /// <summary>
    /// Works for any bone, not just arms: Walk_ reads the torso with it.
    /// </summary>
    private static float Arm(Pose p, string bone) => p.TurnOf(bone);

    // Every hat of the figure, sat on the crown and drawn over the head; bare in the setup pose,
    // the kinds put theirs on (MonsterLooks.Dress).
    private static void HatSlot(SkeletonBuilder rig, FigureKit kit)
    {
        var crown = kit.Anchor("head", "crown");
        rig.Slot(MonsterLooks.HatSlot, "head", attachment: null, attachments: s =>
        {
            // Hats of other figures are skipped. A figure with none in the table still gets the
            // slot, just empty.
            foreach (var (figure, hat) in MonsterLooks.Hats)
                if (figure == kit.Figure) s.Region(hat, kit.Sprite(hat), crown.X, crown.Y);
        });
    }

    // Hunched, arms reaching for the medic; the shield bearer holds his shield upright before him.
    private static Pose StandPose(ZombieParts.Kind kind)
    {
        // Turn replaces an angle and does not add to it. Positive swings a hanging limb forward
        // but tips the upright torso back, so the hunch is negative. For a planted foot, thigh,
        // shin and foot add up to zero, which keeps the sole level: 6 - 8 + 2 in front, -8 - 4 +
        // 12 behind. Nearly all poses here start from this one, so a change spreads to every
        // animation.
        var p = Pose.Setup.Turn(("torso", -6), ("head", -4), ("hips", 0),
                ("arm_front", 70), ("forearm_front", 15), ("hand_front", 0), ("arm_back", 55), ("forearm_back", 20),
                ("thigh_front", 6), ("shin_front", -8), ("foot_front", 2), ("thigh_back", -8), ("shin_back", -4), ("foot_back", 12))
            .Shift("hips", 0, 0).Stretch("torso", 1, 1);
        // The shield's -100 cancels the arm's 55 + 45, leaving it tilted only by the torso's lean.
        return kind switch
        {
            ZombieParts.Kind.Shield => p.Turn(("arm_front", 55), ("forearm_front", 45), ("shield", -100)),
            ZombieParts.Kind.Strong => p.Turn(("torso", -10), ("arm_front", 40), ("forearm_front", 30), ("arm_back", 30), ("forearm_back", 30)),
            ZombieParts.Kind.Shell => p.Turn(("arm_back", 20), ("forearm_back", 40)),
            _ => p,
        };
    }

    // Two lurching steps: each begins with the foot lifting ("xz") and ends as it slaps down ("dj"),
    // then the body settles and drags before the next.
    private static void Walk_(SkeletonBuilder rig, PoseAnimator poses, Pose stand, float dip)
    {
        // The leg names are parameters, so one set of angles serves both steps by swapping front
        // and back. The arms come from the basis pose.
        Pose Step(Pose basis, string lead, string trail, float leadThigh, float leadShin, float leadFoot,
            float trailThigh, float trailShin, float trailFoot, float torso, float head, float up)
            => basis.Turn(($"thigh_{lead}", leadThigh), ($"shin_{lead}", leadShin), ($"foot_{lead}", leadFoot),
                    ($"thigh_{trail}", trailThigh), ($"shin_{trail}", trailShin), ($"foot_{trail}", trailFoot), ("torso", torso), ("head", head))
                .Shift("hips", 0, up);

        var armsA = stand.Turn(("arm_front", Arm(stand, "arm_front") + 6), ("arm_back", Arm(stand, "arm_back") - 6));
        var armsB = stand.Turn(("arm_front", Arm(stand, "arm_front") - 6), ("arm_back", Arm(stand, "arm_back") + 6));
        // The lean is relative to the stance: on landing, a normal walker goes from -6 to -18 and
        // a strong one from -10 to -22.
        float t0 = Arm(stand, "torso");
        var liftFront = Step(armsA, "front", "back", -20, -10, 30, 15, -5, -10, t0 - 8, 2, -0.03f);
        // The swinging leg is the exception to the level sole: 15 - 55 + 10 leaves the foot tilted
        // by -30 while it is off the ground, and the hips rise to let it pass.
        var swingFront = Step(armsA, "front", "back", 15, -55, 10, 0, -8, 8, t0 - 4, 6, 0.04f);
        var landFront = Step(armsB, "front", "back", 25, -5, -20, -20, -10, 30, t0 - 12, -2, -dip).Stretch("torso", 1.04f, 0.96f);
        var dragFront = Step(armsB, "front", "back", 20, -8, -12, -20, -20, 40, t0 - 8, -6, -dip * 0.5f);
        var swingBack = Step(armsB, "back", "front", 15, -55, 10, 0, -8, 8, t0 - 4, 6, 0.04f);
        var landBack = Step(armsA, "back", "front", 25, -5, -20, -20, -10, 30, t0 - 12, -2, -dip).Stretch("torso", 1.04f, 0.96f);
        var dragBack = Step(armsA, "back", "front", 20, -8, -12, -20, -20, 40, t0 - 8, -6, -dip * 0.5f);
        rig.Animation(Walk, a =>
        {
            // The second step starts from the first's end, mirrored; the loop ends where it began.
            poses.Key(a, (0, liftFront), (0.2f, swingFront), (0.4f, landFront), (0.52f, dragFront), (0.6f, LeadLift(dragFront)),
                (0.8f, swingBack), (1.0f, landBack), (1.12f, dragBack), (1.2f, liftFront));
            // These times repeat the landing keys at 0.4 and 1.0 above. Move a key and its events
            // must move too, or the footstep sounds off the beat.
            a.Event(0.02f, StepEvent, StepBegins).Event(0.4f, StepEvent, FootLands).Event(0.4f, SoundEvent, Footstep)
             .Event(0.62f, StepEvent, StepBegins).Event(1.0f, StepEvent, FootLands).Event(1.0f, SoundEvent, Footstep);
            Face(a);
        });

        // Keeps the dragging legs and only sets the hip height. With the normal dip of 0.06 the
        // hips are at -0.03 already, so the pose simply holds; the strong kind rises from -0.045.
        static Pose LeadLift(Pose drag) => drag.Shift("hips", 0, -0.03f);
    }

    // Both arms raised high, a breath, and a slam down; the blow lands a second in.
    private static void Strike_(SkeletonBuilder rig, PoseAnimator poses, Pose stand, bool strong)
    {
        var raise = stand.Turn(("arm_front", 150), ("forearm_front", 30), ("arm_back", 140), ("forearm_back", 30), ("torso", 6), ("head", 8),
                ("thigh_front", 10), ("shin_front", -10), ("thigh_back", -12), ("shin_back", -8), ("foot_back", 20))
            .Shift("hips", -0.08f, 0.02f).Stretch("torso", 0.97f, 1.04f);
        var tense = raise.Turn(("arm_front", 175), ("arm_back", 165), ("forearm_front", 45), ("forearm_back", 45), ("torso", 12), ("head", 12))
            .Shift("hips", -0.12f, 0.03f).Stretch("torso", 0.95f, 1.06f);
        // Starts again from the stance, so nothing of the raised pose leaks into the blow. The
        // wide, low torso is the squash of the impact.
        var slam = stand.Turn(("arm_front", 45), ("forearm_front", 5), ("arm_back", 40), ("forearm_back", 5), ("torso", -30), ("head", -12),
                ("thigh_front", 30), ("shin_front", -30), ("foot_front", 0), ("thigh_back", -25), ("shin_back", -10), ("foot_back", 35))
            .Shift("hips", 0.14f, -0.12f).Stretch("torso", 1.07f, 0.92f);
        var hold = slam.Turn(("torso", -26), ("head", -6)).Stretch("torso", 1.03f, 0.97f).Shift("hips", 0.12f, -0.1f);
        rig.Animation(Strike, a =>
        {
            poses.Key(a, (0, stand), (0.35f, raise), (0.75f, tense), (0.95f, slam), (1.05f, hold), (1.3f, stand));
            // Both events belong to the slam key at 0.95, the hole a hundredth later so that the
            // landing is reported first.
            if (strong) a.Event(0.95f, StepEvent, FootLands).Event(0.96f, StepEvent, HoleDrops);
            Face(a);
        });
    }

    // Into the sack, up over the head, and the shell flies at "fs".
    private static void Throw_(SkeletonBuilder rig, PoseAnimator poses, Pose stand)
    {
        var reach = stand.Turn(("arm_front", -40), ("forearm_front", 40), ("torso", 12), ("head", 6)).Shift("hips", -0.05f, 0);
        var lift = stand.Turn(("arm_front", 150), ("forearm_front", 60), ("torso", 8), ("head", 10)).Shift("hips", -0.06f, 0.02f);
        // 180 would be straight up, so 210 takes the arm on from lift's 150 to behind the head.
        var cock = stand.Turn(("arm_front", 210), ("forearm_front", 70), ("torso", 14), ("head", 10), ("arm_back", 80), ("forearm_back", 10),
                ("thigh_back", -15), ("shin_back", -15), ("foot_back", 30))
            .Shift("hips", -0.1f, -0.03f).Stretch("torso", 0.96f, 1.05f);
        var release = stand.Turn(("arm_front", 115), ("forearm_front", 5), ("torso", -22), ("head", -6), ("arm_back", -20),
                ("thigh_front", 28), ("shin_front", -20), ("foot_front", -8), ("thigh_back", -25), ("shin_back", -10), ("foot_back", 35))
            .Shift("hips", 0.1f, -0.05f).Stretch("torso", 1.04f, 0.96f);
        var follow = release.Turn(("arm_front", 40), ("torso", -26)).Shift("hips", 0.12f, -0.07f);
        rig.Animation(Hurl, a =>
        {
            poses.Key(a, (0, stand), (0.25f, reach), (0.45f, lift), (0.6f, cock), (0.7f, release), (0.82f, follow), (1.05f, stand));
            // Must match the time of the release key, or the shell leaves before or after the arm
            // whips forward.
            a.Event(0.7f, StepEvent, ShellLeaves);
            Face(a);
        });
    }

    // Knocked back, the knees give, down on the back with a bounce.
    private static void Die_(SkeletonBuilder rig, PoseAnimator poses, Pose stand, float hip)
    {
        var recoil = stand.Turn(("torso", 22), ("head", 22), ("arm_front", 150), ("arm_back", 130), ("forearm_front", 30), ("forearm_back", 30))
            .Shift("hips", -0.14f, 0.02f);
        var stagger = recoil.Turn(("torso", 8), ("head", -8), ("thigh_front", 50), ("shin_front", -80), ("foot_front", 30), ("thigh_back", 40), ("shin_back", -70), ("foot_back", 30),
                ("arm_front", 90), ("arm_back", 70))
            .Shift("hips", -0.2f, -0.3f);
        // Shifts are offsets from the setup height, so this brings the hips to 0.3 above the
        // ground whatever the leg length: a hip at 0.8 gives -0.5.
        float lie = -(hip - 0.3f);
        var down = stand.Turn(("hips", 85), ("torso", 4), ("head", 12), ("arm_front", 160), ("forearm_front", 10), ("arm_back", 175), ("forearm_back", 10),
                ("thigh_front", 35), ("shin_front", -25), ("foot_front", 10), ("thigh_back", 25), ("shin_back", -15), ("foot_back", 10))
            .Shift("hips", -0.55f, lie);
        // Bounce and still are both written from down, lifting the hips to 0.4 and then settling
        // them at 0.28.
        var bounce = down.Turn(("hips", 78), ("head", 20), ("thigh_front", 50)).Shift("hips", -0.6f, lie + 0.1f);
        var still = down.Turn(("hips", 87), ("head", 8)).Shift("hips", -0.6f, lie - 0.02f);
        rig.Animation(Die, a =>
        {
            // The same pose at 1.15 and 1.4 holds the body still to the end; unlike the attacks,
            // this one does not return to the stance.
            poses.Key(a, (0, stand), (0.12f, recoil), (0.45f, stagger), (0.85f, down), (1.0f, bounce), (1.15f, still), (1.4f, still));
            a.Attachment("head").Key(0, "head_hurt");
        });
    }

    /// <summary>
    /// Keyed at the start of every animation but Die_, so the plain face comes back whenever one of
    /// them begins after the hurt face was shown.
    /// </summary>
    private static void Face(AnimationBuilder a) => a.Attachment("head").Key(0, "head");
}
