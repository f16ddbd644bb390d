using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>Keeps its object on a bone of a rig as the rig animates, after the animation has posed it.</summary>
public sealed class BonePoint : Component
{
    public AnimatedSkeleton? rig;
    public string bone = "";
    private Bone? _bone;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (rig is not { HasRig: true }) return;
        _bone ??= rig.Skeleton.FindBone(bone);
        if (_bone is null) return;
        var at = rig.BoneWorldPosition(_bone);
        var p = Transform.Position;
        if (p.X != at.X || p.Y != at.Y) Transform.Position = new Vector3(at.X, at.Y, p.Z);
    }
}
