using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A bone of one skeleton: its current local pose (set by animations each frame) and the matrix
/// that places it in the skeleton's space, refreshed by <see cref="Skeleton.UpdateWorldTransform"/>.
/// Both live in the skeleton's arrays; a bone is the handle to its place there.
/// </summary>
public sealed class Bone
{
    private readonly Skeleton _skeleton;
    private readonly int _index;

    internal Bone(Skeleton skeleton, int index, BoneData data, Bone? parent)
    {
        _skeleton = skeleton; _index = index; Data = data; Parent = parent;
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    private ref BoneLocal Local => ref _skeleton.Locals[_index];

    public float X { get => Local.X; set => Local.X = value; }
    public float Y { get => Local.Y; set => Local.Y = value; }
    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float Rotation { get => Local.Rotation; set => Local.Rotation = value; }
    public float ScaleX { get => Local.ScaleX; set => Local.ScaleX = value; }
    public float ScaleY { get => Local.ScaleY; set => Local.ScaleY = value; }

    /// <summary>Places the bone's local space in the skeleton's space.</summary>
    public ref readonly Matrix3x2 SkeletonMatrix => ref _skeleton.Matrices[_index];
    /// <summary>The bone's origin in the skeleton's space.</summary>
    public Vector2 SkeletonPosition => SkeletonMatrix.Translation;
    /// <summary>The bone's tip (its length along its x axis) in the skeleton's space.</summary>
    public Vector2 SkeletonTip => Vector2.Transform(new Vector2(Data.Length, 0f), SkeletonMatrix);
    /// <summary>Direction of the bone's x axis in the skeleton's space, degrees counter-clockwise.</summary>
    public float SkeletonRotation
    {
        get
        {
            ref readonly var m = ref SkeletonMatrix;
            return MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg;
        }
    }

    public void SetToSetupPose() => Local = _skeleton.Data.SetupLocals[_index];

    public override string ToString() => Name;
}
