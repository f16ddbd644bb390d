using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A rig in the world, drawn through its object's transform (one rig unit is one world unit) and
/// sorted like any renderer. It steps in the engine's animation phase by the game's frame time.
/// </summary>
public sealed class AnimatedSkeleton : Renderer
{
    private SkeletonPlayer? _player;

    /// <summary>Gives the component its rig and starts the first animation on track 0.</summary>
    public void Setup(SkeletonData data, string? startAnimation = null, bool loop = true)
    {
        _player = new SkeletonPlayer(data);
        _player.Begin(startAnimation, loop);
    }

    public bool HasRig => _player is not null;
    public SkeletonPlayer Player => _player ?? throw new InvalidOperationException($"{this} has no rig; call Setup first.");
    public Skeleton Skeleton => Player.Skeleton;
    public SkeletonPlayback Playback => Player.Playback;
    /// <summary>The time scale of the whole playback.</summary>
    public float TimeScale { get => Playback.TimeScale; set => Playback.TimeScale = value; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Skeleton space to world space.</summary>
    public Matrix3x2 SkeletonToWorld
    {
        get
        {
            var m = Transform.WorldMatrix;
            return FlipX || FlipY ? SkeletonPlayer.Flip(FlipX, FlipY) * m : m;
        }
    }

    /// <summary>Where a bone's origin is in the world now; null (and logged) for an unknown bone.</summary>
    public Vector2? BoneWorldPosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        if (bone is null)
        {
            Log.Error($"Rig '{Skeleton.Data.Name}' has no bone '{boneName}'.");
            return null;
        }
        return BoneWorldPosition(bone);
    }

    public Vector2 BoneWorldPosition(Bone bone) => Vector2.Transform(bone.SkeletonPosition, SkeletonToWorld);

    /// <summary>The direction of a bone's x axis in the world, degrees counter-clockwise (flips included).</summary>
    public float BoneWorldRotation(Bone bone)
    {
        var m = bone.SkeletonMatrix * SkeletonToWorld;
        return MathF.Atan2(m.M12, m.M11) * MathX.Rad2Deg;
    }

    protected internal override void AnimationUpdate(float deltaTime) => _player?.Step(deltaTime);

    public override void Draw(DrawList list)
    {
        if (_player is null) return;
        _player.Skeleton.Draw(list, SkeletonToWorld, Color);
    }
}
