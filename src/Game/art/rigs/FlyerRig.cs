using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;
using static AntidoteAlley.Game.Art.Rigs.RigNames;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// The flying monster: a body hung between beating wings, dangling legs and a whip tail. Its root
/// is the middle of the body, where it hovers. Faces left; a positive wing angle is the downstroke.
/// </summary>
public static class FlyerRig
{
    public static MonsterRig Build(RigSprites sprites)
    {
        const string fig = FlyerParts.Figure;
        var rig = new SkeletonBuilder(fig);
        Vector2 A(string part, string anchor) => RigAnchors.Get(fig, part, anchor);
        Sprite S(string part) => sprites.Part(fig, part);
        void Bone(string name, string parent, Vector2 at) => rig.Bone(name, parent, at.X, at.Y);

        rig.Bone("root").Bone("body", "root", 0, -0.35f);
        Bone("head", "body", A("body", "neck"));
        Bone("wing_front", "body", A("body", "shoulder_front"));
        Bone("wing_back", "body", A("body", "shoulder_back"));
        Bone("leg_front", "body", A("body", "hip_front"));
        Bone("leg_back", "body", A("body", "hip_back"));
        Bone("tail", "body", A("body", "tail"));

        void Part(string slot, params string[] parts) => rig.Slot(slot, slot, parts[0], attachments: s =>
        {
            foreach (var p in parts) s.Region(p, S(p));
        });
        Part("wing_back", "wing_back"); Part("leg_back", "leg_back"); Part("tail", "tail");
        Part("body", "body"); Part("leg_front", "leg"); Part("head", "head", "head_hurt");
        // Bare for now: no flyer kind wears a hat, but every monster rig has the slot its kinds dress in.
        rig.Slot(MonsterLooks.HatSlot, "head");
        Part("wing_front", "wing");

        var up = Pose.Setup.Turn(("wing_front", -30), ("wing_back", -20), ("body", -8), ("head", 4), ("leg_front", 12), ("leg_back", 6), ("tail", 8))
            .Shift("body", 0, -0.04f).Stretch("body", 1, 1).Stretch("root", 1, 1);
        var down = up.Turn(("wing_front", 85), ("wing_back", 70), ("head", -3), ("leg_front", -4), ("leg_back", -8), ("tail", -8))
            .Shift("body", 0, 0.07f).Stretch("body", 1.03f, 0.97f);
        var poses = PoseAnimator.For(facesLeft: true, up, down);

        // Flying: quick beats, the body lifted on each downstroke, legs and tail trailing a beat behind.
        // Flight is one long glide: every beat says it is moving and none says it has stopped.
        rig.Animation(Fly, a =>
        {
            poses.Key(a, (0, up), (0.2f, down), (0.5f, up));
            a.Event(0.02f, StepEvent, StepBegins);
            Face(a);
        });

        // Hovering: slower, deeper beats, body upright.
        var hoverUp = up.Turn(("body", 0), ("wing_front", -40), ("wing_back", -30));
        var hoverDown = down.Turn(("body", 2), ("wing_front", 90), ("wing_back", 75));
        rig.Animation(Stand, a =>
        {
            poses.Key(a, (0, hoverUp), (0.3f, hoverDown), (0.8f, hoverUp));
            Face(a);
        });

        // Charging a dive: rears back with wings spread high, talons out, and shivers.
        var rear = up.Turn(("body", 22), ("head", 16), ("wing_front", -55), ("wing_back", -45), ("leg_front", 40), ("leg_back", 30), ("tail", 20))
            .Shift("body", 0.1f, 0.12f).Stretch("body", 0.96f, 1.05f);
        var shiverA = rear.Turn(("body", 24), ("wing_front", -50)).Shift("body", 0.12f, 0.1f);
        var shiverB = rear.Turn(("body", 20), ("wing_front", -58)).Shift("body", 0.08f, 0.13f);
        rig.Animation(Charge, a =>
        {
            poses.Key(a, (0, up), (0.3f, rear), (0.45f, shiverA), (0.55f, shiverB), (0.65f, shiverA), (0.75f, shiverB), (0.9f, rear));
            Face(a);
        });

        // The blow: rear up, then lunge talons first with the wings swept back; it lands a second in.
        var lunge = up.Turn(("body", -35), ("head", -10), ("wing_front", -70), ("wing_back", -60), ("leg_front", 65), ("leg_back", 55), ("tail", 25))
            .Shift("body", 0.45f, -0.2f).Stretch("body", 1.06f, 0.94f);
        rig.Animation(Strike, a =>
        {
            poses.Key(a, (0, up), (0.2f, down), (0.45f, up), (0.75f, rear), (0.95f, lunge), (1.05f, lunge.Turn(("body", -30))), (1.3f, up));
            Face(a);
        });

        // Shot down: the wings fold and it tumbles backwards.
        var folded = up.Turn(("body", 60), ("head", 20), ("wing_front", 85), ("wing_back", 75), ("leg_front", -30), ("leg_back", -40), ("tail", -20));
        var tumbled = folded.Turn(("body", 130), ("head", 30));
        rig.Animation(Fall, a =>
        {
            poses.Key(a, (0, up), (0.25f, folded), (0.7f, tumbled));
            a.Attachment("head").Key(0, "head_hurt");
        });

        // The crash: it lands on its back, bounces once, and lies with its wings splayed.
        var crashed = up.Turn(("body", 100), ("head", 35), ("wing_front", 110), ("wing_back", -60), ("leg_front", 20), ("leg_back", 10), ("tail", -25))
            .Shift("body", 0, -0.05f).Stretch("body", 1.08f, 0.9f);
        var bounced = crashed.Shift("body", 0, 0.14f).Turn(("body", 95)).Stretch("body", 0.97f, 1.03f);
        rig.Animation(Crash, a =>
        {
            poses.Key(a, (0, tumbled), (0.12f, crashed), (0.26f, bounced), (0.4f, crashed), (0.6f, crashed));
            a.Attachment("head").Key(0, "head_hurt");
        });

        // Vanishing: a puff outwards, then it shrinks away to nothing.
        var puff = crashed.Stretch("root", 1.15f, 1.15f);
        var gone = crashed.Stretch("root", 0.1f, 0.1f);
        rig.Animation(Vanish, a =>
        {
            poses.Key(a, (0, crashed), (0.15f, puff), (0.6f, gone));
            foreach (var slot in new[] { "wing_back", "leg_back", "tail", "body", "leg_front", "head", "wing_front" })
                a.Color(slot).Key(0, 1f, Curve.EaseInOut).Key(0.15f, 1f, Curve.EaseInOut).Key(0.6f, 0f);
            a.Attachment("head").Key(0, "head_hurt");
        });

        var neck = new Vector2(0, -0.35f) + A("body", "neck");
        var zones = new List<RigZone>
        {
            new("Head", neck + new Vector2(-0.05f, 0.38f), new Vector2(0.7f), Circle: true),
            new("Body", new Vector2(0, 0), new Vector2(0.8f, 0.95f)),
        };
        return new MonsterRig(rig.Build(), zones, new Vector2(0, neck.Y + 1.1f), neck.Y + 0.8f);
    }

    private static void Face(AnimationBuilder a) => a.Attachment("head").Key(0, "head");
}
