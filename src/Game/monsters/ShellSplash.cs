using System.Numerics;
using AntidoteAlley.Game.Art.Effects;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Monsters;

/// <summary>
/// Where a shell ends: a green burst of acid on the character, a puff of street dust on the ground,
/// with its sound. It plays its frames once and removes itself.
/// </summary>
public sealed class ShellSplash : Component
{
    private const float FrameTime = 0.06f;
    // Acid green, as the shell's glob.
    private static readonly Color Acid = new(0.62f, 1f, 0.35f, 1f);

    private SpriteRenderer? _renderer;
    private Sprite?[] _frames = [];
    private float _time;

    /// <summary>Leaves a splash at the point, under the parent (the battle's holder of shells, so it goes with the battle).</summary>
    public static void Play(Engine engine, Vector3 at, bool onCharacter, Transform? parent)
    {
        var obj = engine.CreateObject(onCharacter ? "ShellSplash" : "ShellDust", parent);
        obj.Transform.Position = new Vector3(at.X, at.Y, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 40;
        var splash = obj.AddComponent<ShellSplash>();
        splash._renderer = renderer;
        int count = onCharacter ? EffectSheet.HitFrames : EffectSheet.LandFrames;
        splash._frames = new Sprite?[count];
        for (int i = 0; i < count; i++)
            splash._frames[i] = engine.Sprites.Load(onCharacter ? EffectSheet.Hit(i) : EffectSheet.Land(i));
        renderer.Color = onCharacter ? Acid : Color.White;
        renderer.Sprite = splash._frames[0];

        if (Data.GetSound() == 1 && engine.Services.Get<SoundBank>() is { } sounds && sounds.TryGet(SoundBank.shellSplashClip, out var clip))
        {
            var source = obj.AddComponent<AudioSource>();
            source.Volume = onCharacter ? 1f : 0.6f;
            source.Clip = clip;
            source.Play();
        }
    }

    protected override void Update()
    {
        _time += Engine.Clock.DeltaTime;
        int frame = (int)(_time / FrameTime);
        if (frame < _frames.Length)
        {
            if (_renderer.IsAlive()) _renderer.Sprite = _frames[frame];
            return;
        }
        if (_renderer.IsAlive()) _renderer.Enabled = false;
        // Stay until the sound has played out.
        if (GetComponent<AudioSource>() is not { IsPlaying: true }) Destroy(SceneObject);
    }
}
