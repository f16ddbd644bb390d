using System.Numerics;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>
/// Builds the bones and slots every two-legged figure shares from its baked parts: each bone sits
/// where its part's parent names the joint, and each slot shows the part that hangs from it.
/// Sides are "front" (near the viewer) and "back"; back parts use the darker "_back" sprites.
/// </summary>
internal sealed class FigureKit(SkeletonBuilder rig, RigSprites sprites, string figure)
{
    public SkeletonBuilder Rig => rig;
    public string Figure => figure;

    public Vector2 Anchor(string part, string anchor) => RigAnchors.Get(figure, part, anchor);

    public Sprite Sprite(string part) => sprites.Part(figure, part);

    private static string Suffix(string side) => side == "back" ? "_back" : "";

    public FigureKit Bone(string name, string parent, Vector2 at, float rotation = 0f)
    {
        rig.Bone(name, parent, at.X, at.Y, rotation);
        return this;
    }

    /// <summary>Upper arm, forearm and hand bones from a shoulder on the torso.</summary>
    public FigureKit ArmBones(string side, string torsoBone)
    {
        string s = Suffix(side);
        Bone($"arm_{side}", torsoBone, Anchor("torso", $"shoulder_{side}"));
        Bone($"forearm_{side}", $"arm_{side}", Anchor("upper_arm" + s, "elbow"));
        Bone($"hand_{side}", $"forearm_{side}", Anchor("forearm" + s, "wrist"));
        return this;
    }

    /// <summary>Thigh, shin and foot bones from a hip; the hip joints are read off the torso part.</summary>
    public FigureKit LegBones(string side, string hipsBone)
    {
        string s = Suffix(side);
        Bone($"thigh_{side}", hipsBone, Anchor("torso", $"hip_{side}"));
        Bone($"shin_{side}", $"thigh_{side}", Anchor("thigh" + s, "knee"));
        Bone($"foot_{side}", $"shin_{side}", Anchor("shin" + s, "ankle"));
        return this;
    }

    /// <summary>A slot on a bone of the same name showing one part, or several to switch between (the first shown).</summary>
    public FigureKit Slot(string bone, params string[] parts)
    {
        rig.Slot(bone, bone, parts[0], attachments: a =>
        {
            foreach (var p in parts) a.Region(p, Sprite(p));
        });
        return this;
    }

    public FigureKit ArmSlots(string side, params string[] handParts)
    {
        string s = Suffix(side);
        Slot($"arm_{side}", "upper_arm" + s);
        Slot($"forearm_{side}", "forearm" + s);
        var hands = new string[handParts.Length + 1];
        hands[0] = "hand" + s;
        for (int i = 0; i < handParts.Length; i++) hands[i + 1] = handParts[i] + s;
        Slot($"hand_{side}", hands);
        return this;
    }

    public FigureKit LegSlots(string side)
    {
        string s = Suffix(side);
        Slot($"thigh_{side}", "thigh" + s);
        Slot($"shin_{side}", "shin" + s);
        Slot($"foot_{side}", "foot" + s);
        return this;
    }
}
