using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>
/// The weapon in the character's hand: it rides the hand's grip bone every frame, and turns with
/// the hand, except while an aim is drawn, when it points where the throw will go.
/// </summary>
public sealed class HeldWeapon : Component
{
    public AnimatedSkeleton? rig;
    public string boneName = RigNames.WeaponBone;
    private Bone? _bone;

    protected override void LateUpdate() => Follow();

    /// <summary>Puts it at the grip now (also on the frame it is shown).</summary>
    public void Follow()
    {
        if (rig is null || !rig.HasRig) return;
        _bone ??= rig.Skeleton.FindBone(boneName);
        if (_bone is null) return;
        var p = rig.BoneWorldPosition(_bone);
        Transform.Position = new System.Numerics.Vector3(p.X, p.Y, 0f);
        bool aiming = ParabolaRay.init.IsAlive() && ParabolaRay.init.isTarget;
        if (!aiming) Transform.Rotation = rig.BoneWorldRotation(_bone);
    }

    protected override void OnEnable() => Follow();
}
