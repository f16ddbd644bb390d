using System.Collections;
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

/// <summary>
/// A monster of the battle: it walks in on its own footfalls, stops within reach of the medic,
/// follows the ground while the medic retreats and pauses after it; a flyer cruises, charges up
/// and dives. Attacks, hits and death, and the first-meeting introduction are further parts of
/// this class in their own files.
/// </summary>
public sealed partial class Zombie : Component
{
    public const float DiveEndY = -2.7f, FallEndY = -3.7f;
    private const float DiveSpeed = 8.5f, DiveSlope = 0.85f, RetreatDive = 2.5f, FallSpeed = 4f, PauseSeconds = 2f;

    /// <summary>Full health.</summary>
    public float aihealth;
    public float currenthp;
    /// <summary>Reach to the medic's reference point.</summary>
    public float range;
    public float atkCd;
    /// <summary>Monster-kind ID.</summary>
    public int id;
    /// <summary>Monster type, 1 to 5.</summary>
    public int type;
    public float speed;
    /// <summary>How fast the ground scrolls during a retreat.</summary>
    public float playerspeed;
    /// <summary>Attack cooldown clock.</summary>
    public float timer;
    public bool left, right;
    public bool isXuli;
    public bool isplay;
    public Template? bullet;
    public bool stopmove;
    public float timescale = 1f;
    public Transform? player;
    public int fixedNum;
    /// <summary>The walk is in a stepping phase: the monster only moves while this is set.</summary>
    public bool ismoving;
    public bool sw;
    public bool iswalk;
    public bool isyanchi;
    public bool isdongjie;
    public bool isdaiji;
    public bool isAttack;
    public bool ishoutui;
    private bool alive;
    public bool beHurt;
    public bool beDongjie;
    public AnimatedSkeleton? skeletonAnimation;
    public SceneObject? hpBarObj;
    public Image? health_Image;
    public Label? health_Text, healthMax_Text;
    public Transform? bulletPos;
    public AudioSource? footstepSource;
    public Template? holeTemplate;
    public Transform? holePos;
    public CanvasSkeleton? LockAnim, TextAnim;
    public Label? IntroductionText;
    public bool hasYindaoGuide, hasHoutuiGuide, hasWeaponSwitchGuide;

    public bool Alive => alive;

    private Action<PlaybackEntry>? _chargeDone;
    private Action<PlaybackEntry, SkeletonEvent>? _onEvent;

    private static bool InPlay => UIManager.init is { isPlay: true };
    private static bool Retreating => AiGenerate.aiGenerate is { isMoving: true };

    protected override void Start()
    {
        if (AiGenerate.Kind(id) is { } kind) timer = kind.AtkCd;
        player = Player.init?.pointOBJ?.Transform;
        skeletonAnimation ??= GetComponent<AnimatedSkeleton>();
        if (skeletonAnimation is { HasRig: true } rig)
        {
            _onEvent ??= State_Event;
            rig.Playback.EventFired += _onEvent;
            rig.TimeScale = timescale;
        }
        alive = true;
    }

    protected override void OnDestroy()
    {
        if (skeletonAnimation is { HasRig: true } rig)
        {
            if (_onEvent is not null) rig.Playback.EventFired -= _onEvent;
            if (_chargeDone is not null) rig.Playback.Completed -= _chargeDone;
        }
    }

    protected override void FixedUpdate() => ChechMonsterGuide();

    protected override void Update()
    {
        float dt = Time.deltaTime;
        bool inPlay = InPlay, retreat = Retreating;

        HitRequests();

        if (isyanchi && !isdongjie && retreat && ismoving && inPlay) Move(playerspeed * dt, 0f);

        if (retreat && !isdongjie)
        {
            if (ismoving && inPlay && !ishoutui) ClickMoving();
            else if (!ismoving && type != BaseDefine.EnemyType.Flight && inPlay) Move(playerspeed * dt, 0f);
        }

        WingSound(inPlay);

        if (isAttack && !sw) return;

        if (sw && !isdongjie) Move(0f, -FallSpeed * dt);
        if (Transform.Position.Y <= FallEndY && sw)
        {
            sw = false;
            xiaoshi();
        }

        if (!alive) return;

        if (!retreat && ismoving && !isdongjie && inPlay)
        {
            if (AiGenerate.aiGenerate is { isplayer: true } spawner && Player.init is { left: false } medic)
            {
                medic.ChangeAnimator(1f, true, RigNames.Idle);
                spawner.isplayer = false;
            }
            DefaultMoving();
        }

        float d = player is null ? float.MaxValue : MathF.Abs(player.Position.X - Transform.Position.X);
        if (inPlay) timer += dt;
        if (d > range || !inPlay || currenthp <= 0f) return;

        stopmove = true;
        iswalk = true;
        if (timer >= atkCd && !isAttack)
        {
            isAttack = true;
            if (type == BaseDefine.EnemyType.Shell) ChangeAnimator(1f, false, RigNames.Hurl);
            else
            {
                ishoutui = true;
                Attack();
            }
            return;
        }
        if (timer < atkCd && !isdaiji)
        {
            ChangeAnimator(1f, true, RigNames.Stand);
            isdaiji = true;
        }
    }

    private void Move(float dx, float dy)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + dx, p.Y + dy, p.Z);
    }

    // A flyer's wings go quiet out of play; the mute is only written when it changes.
    private void WingSound(bool inPlay)
    {
        if (type != BaseDefine.EnemyType.Flight || !footstepSource) return;
        bool mute = Data.GetSound() != 1 || UIManager.init is { isSettle: true } || !inPlay;
        if (footstepSource!.Mute != mute) footstepSource.Mute = mute;
    }

    /// <summary>One frame of the monster's own walk.</summary>
    public void DefaultMoving()
    {
        if (currenthp <= 0f || stopmove) return;
        float dt = Time.deltaTime;
        if (type != BaseDefine.EnemyType.Flight)
        {
            Move(-speed * dt, 0f);
            return;
        }
        float x = Transform.Position.X;
        if (x <= 0f)
        {
            if (isXuli) return;
            if (!isplay) { BeginCharge(); return; }
        }
        else if (isXuli) return;
        if (isplay && Transform.Position.Y > DiveEndY) Move(-DiveSpeed * speed * dt, -DiveSlope * DiveSpeed * speed * dt);
        else Move(-speed * dt, 0f);
    }

    /// <summary>One frame of the monster's walk while the medic retreats.</summary>
    public void ClickMoving()
    {
        float dt = Time.deltaTime;
        if (currenthp > 0f && !stopmove)
        {
            if (AiGenerate.aiGenerate is { } spawner) spawner.isplayer = true;
            if (type != BaseDefine.EnemyType.Flight) Move((playerspeed - speed) * dt, 0f);
            else if (Transform.Position.X <= 0f && !isXuli && !isplay) BeginCharge();
            else if (isXuli) Move(playerspeed * dt, 0f);
            else if (isplay && Transform.Position.Y > DiveEndY)
            {
                float dx = speed > playerspeed ? -RetreatDive * (speed - playerspeed) * dt
                    : speed == playerspeed ? 0f
                    : (playerspeed - speed) * dt;
                Move(dx, -DiveSlope * RetreatDive * speed * dt);
            }
            else Move((playerspeed - speed) * dt, 0f);
        }
        else if (currenthp <= 0f) Move(playerspeed * dt, 0f);

        if (currenthp > 0f && stopmove && iswalk && !isAttack)
        {
            ChangeAnimator(1f, true, RigNames.Stand);
            isdaiji = false;
            iswalk = false;
            isyanchi = true;
            StartRoutine(Yanchi(), nameof(Yanchi));
        }
    }

    private void BeginCharge()
    {
        isXuli = true;
        ChangeAnimator(1f, false, RigNames.Charge);
        if (skeletonAnimation is { HasRig: true } rig)
        {
            _chargeDone ??= FlightXuliEnd;
            rig.Playback.Completed -= _chargeDone;
            rig.Playback.Completed += _chargeDone;
        }
    }

    /// <summary>The pause after a retreat: two seconds idle, then the walk again.</summary>
    public IEnumerator Yanchi()
    {
        yield return Wait.Seconds(PauseSeconds);
        isyanchi = false;
        // A monster killed during the pause stays dead: its death animation is not replaced.
        if (!alive || currenthp <= 0f) yield break;
        ChangeAnimator(1f, true, type == BaseDefine.EnemyType.Flight ? RigNames.Fly : RigNames.Walk);
        stopmove = false;
    }

    /// <summary>The charge-up has played: the flyer dives.</summary>
    public void FlightXuliEnd(PlaybackEntry trackEntry)
    {
        if (trackEntry.Name != RigNames.Charge) return;
        isXuli = false;
        isplay = true;
        ChangeAnimator(1f, true, RigNames.Fly);
        if (skeletonAnimation is { HasRig: true } rig && _chargeDone is not null) rig.Playback.Completed -= _chargeDone;
    }

    /// <summary>The animations' named events: steps, footfalls, the shell's release, the hole.</summary>
    public void State_Event(PlaybackEntry trackEntry, SkeletonEvent e)
    {
        string value = e.String ?? "";
        if (e.Name == RigNames.StepEvent)
        {
            if (Is(value, RigNames.FootLands))
            {
                if (type == BaseDefine.EnemyType.Strong)
                {
                    if (CameraShack.instance is { } shake) shake.isshakeCamera = true;
                    if (Data.GetSound() == 1) Footstep();
                }
                ismoving = false;
            }
            else if (Is(value, RigNames.StepBegins)) ismoving = true;
            else if (Is(value, RigNames.ShellLeaves)) ShellFaShe();
            else if (Is(value, RigNames.HoleDrops)) HoleDrop();
        }
        else if (e.Name == RigNames.SoundEvent && Is(value, RigNames.Footstep))
        {
            if (type != BaseDefine.EnemyType.Strong && Data.GetSound() == 1) Footstep();
        }
    }

    // Event values are compared lower-cased, without making a lower-cased copy.
    private static bool Is(string value, string lower) => value.Equals(lower, StringComparison.OrdinalIgnoreCase);

    private void Footstep()
    {
        if (!footstepSource) return;
        footstepSource!.Pitch = AudioHolder.init?.GetRandomPitch(0) ?? 1f;
        footstepSource.Play();
    }

    public void ChangeAnimator(float timeScale, bool loop, string animationName)
    {
        if (skeletonAnimation is not { HasRig: true } rig) return;
        if (rig.Playback.CurrentName(0) == RigNames.Die) Log.Error("请求从SW动作切换到目标动作：" + animationName);
        rig.TimeScale = timeScale;
        rig.Playback.Play(0, animationName, loop);
    }

    public void ChangeAnimatorWhithPlay(float timeScale, bool loop, string animationName, string lateAnimationName, bool lateLoop, float lateDelayTime)
    {
        if (skeletonAnimation is not { HasRig: true } rig) return;
        rig.TimeScale = timeScale;
        rig.Playback.Play(0, animationName, loop);
        rig.Playback.Queue(0, lateAnimationName, lateLoop, lateDelayTime);
    }

    public void Idle()
    {
        if (AiGenerate.Kind(id) is { } kind) speed = kind.MovingSpeed;
        playerspeed = Player.PlayerRecord()?.RetreatSpeed ?? playerspeed;
    }

    public void Playercontrol(int count)
    {
        if (UIManager.init is { } ui) ui.isControl = count != 0;
    }

    public void Blood() { }

    // ----- what the other parts of the monster add -----
    /// <summary>The hit and hit-stop requests raised by the hit resolver, started on the next frame.</summary>
    partial void HitRequests();
    /// <summary>The strike of every type but the shell thrower.</summary>
    partial void Attack();
    partial void ShellFaShe();
    partial void HoleDrop();
    /// <summary>The vanish that ends a killed flyer's fall.</summary>
    partial void xiaoshi();
    partial void ChechMonsterGuide();
}
