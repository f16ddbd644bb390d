using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A bone of one skeleton: its current local pose (set by animations each frame) and the matrix
/// that places it in the skeleton's space, refreshed by <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    internal Matrix3x2 SkeletonMatrixValue = Matrix3x2.Identity;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data; Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Places the bone's local space in the skeleton's space.</summary>
    public ref readonly Matrix3x2 SkeletonMatrix => ref SkeletonMatrixValue;
    /// <summary>The bone's origin in the skeleton's space.</summary>
    public Vector2 SkeletonPosition => SkeletonMatrixValue.Translation;
    /// <summary>The bone's tip (its length along its x axis) in the skeleton's space.</summary>
    public Vector2 SkeletonTip => Vector2.Transform(new Vector2(Data.Length, 0f), SkeletonMatrixValue);
    /// <summary>Direction of the bone's x axis in the skeleton's space, degrees counter-clockwise.</summary>
    public float SkeletonRotation => MathF.Atan2(SkeletonMatrixValue.M12, SkeletonMatrixValue.M11) * MathX.Rad2Deg;

    public void SetToSetupPose()
    {
        var d = Data;
        X = d.X; Y = d.Y; Rotation = d.Rotation; ScaleX = d.ScaleX; ScaleY = d.ScaleY;
    }

    internal void UpdateMatrix()
    {
        var (s, c) = MathF.SinCos(Rotation * MathX.Deg2Rad);
        // scale, then rotate, then translate; written out to skip three matrix products per bone
        var local = new Matrix3x2(c * ScaleX, s * ScaleX, -s * ScaleY, c * ScaleY, X, Y);
        SkeletonMatrixValue = Parent is null ? local : local * Parent.SkeletonMatrixValue;
    }

    public override string ToString() => Name;
}
