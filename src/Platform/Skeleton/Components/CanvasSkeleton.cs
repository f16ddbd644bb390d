using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A rig drawn on the canvas as a widget: its origin sits at the widget's pivot and one rig unit
/// covers <see cref="PixelsPerUnit"/> canvas pixels. It steps in the engine's animation phase.
/// </summary>
public sealed class CanvasSkeleton : Graphic
{
    private SkeletonPlayer? _player;

    public CanvasSkeleton() => RaycastTarget = false;

    /// <summary>Canvas pixels per rig unit; the same scale images use for a sprite's native size.</summary>
    public float PixelsPerUnit { get; set; } = Image.ReferencePixelsPerUnit;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Gives the widget its rig and starts the first animation on track 0.</summary>
    public void Setup(SkeletonData data, string? startAnimation = null, bool loop = false)
    {
        _player = new SkeletonPlayer(data);
        _player.Begin(startAnimation, loop);
    }

    public bool HasRig => _player is not null;
    public SkeletonPlayer Player => _player ?? throw new InvalidOperationException($"{this} has no rig; call Setup first.");
    public Skeleton Skeleton => Player.Skeleton;
    public SkeletonPlayback Playback => Player.Playback;
    public float TimeScale { get => Playback.TimeScale; set => Playback.TimeScale = value; }
    /// <summary>Step by real time, so the widget plays on while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    protected internal override void AnimationUpdate(float deltaTime)
        => _player?.Step(UnscaledTime ? Engine.Clock.UnscaledDeltaTime : deltaTime);

    protected internal override void Populate(DrawList list, in Matrix3x2 toList, RectF rect, Color color)
    {
        if (_player is null) return;
        var m = Matrix3x2.CreateScale(FlipX ? -PixelsPerUnit : PixelsPerUnit, FlipY ? -PixelsPerUnit : PixelsPerUnit) * toList;
        _player.Skeleton.Draw(list, m, color);
    }
}
