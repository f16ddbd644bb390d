using AntidoteAlley.Game.Art.Rigs;
using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>
/// Turns touches into throws. A press on the character starts an aim; dragging away from it like a
/// slingshot previews the flight with dots; letting go throws the weapon in hand along that very
/// path. A touch held anywhere else makes the character retreat.
/// </summary>
public sealed partial class ParabolaRay : Component
{
    public static ParabolaRay? init;

    public float test;
    /// <summary>Lower bound of the launch strength <see cref="a"/>.</summary>
    public float minA = -1f;
    /// <summary>Lower bound of <see cref="b"/>.</summary>
    public float minB = -0.35f;
    /// <summary>The weapon in the character's hand, one per weapon, by prop-table position; each has a "WeaponPoint" child.</summary>
    public SceneObject?[] weapon = [];
    /// <summary>The thrown weapon of each weapon, same indexing; each carries <see cref="Weapon"/> and <see cref="AiHurt"/>.</summary>
    public Template?[] weaponTemplates = [];
    public SceneObject? parabolaRayDot;
    public float a;
    public float c;
    public float k;
    public float b;
    public int density;
    public float spaceStandard = 5f;
    public float space = 5f;
    public bool isTarget;
    public int type;
    public Template? sphere;
    public List<SceneObject> points = new();
    public Vector2 prevPoint;
    public Transform? rayPointCenter;
    public Vector2 first;
    public Vector2 second;
    public float angle;
    public Vector2 velocity;
    public float power;
    public float weaponRotation;
    public int spawnCount;
    public Transform? currentWeaponPoint;

    public const string CharacterName = "Player";
    public const string WeaponPointName = "WeaponPoint";
    /// <summary>A drag must be longer than this (world units) to throw.</summary>
    public const float MinDrag = 1f;

    private readonly List<Collider2D> _hits = new();
    private SpriteRenderer?[] _dotRenderers = [];
    private bool _registered;

    protected override void Awake() => init = this;

    protected override void OnDestroy()
    {
        Unregister();
        if (ReferenceEquals(init, this)) init = null;
    }

    protected override void Start()
    {
        init = this;
        if (sphere is not null && parabolaRayDot)
            for (int i = 0; i < density; i++)
                points.Add(Instantiate(sphere, parabolaRayDot!.Transform));
        _dotRenderers = new SpriteRenderer?[points.Count];
        for (int i = 0; i < points.Count; i++) _dotRenderers[i] = points[i].GetComponent<SpriteRenderer>();
        Engine.Input.MultiTouchEnabled = true;
        var p = Transform.Position;
        prevPoint = new Vector2(p.X, p.Y);
        parabolaRayDot?.SetActive(false);
        Register();
        // The weapon in hand shows from the start, whether or not the HUD has chosen a slot yet.
        if (currentWeaponPoint is null) ChangeWeapon();
    }

    private void Register()
    {
        var rig = Player.init.IsAlive() ? Player.init.skeletonAnimation : null;
        if (_registered || rig is null || !rig.HasRig) return;
        rig.Playback.EventFired += State_Event;
        rig.Playback.Completed += WeaponShow;
        _registered = true;
    }

    private void Unregister()
    {
        if (!_registered) return;
        var rig = Player.init.IsAlive() ? Player.init.skeletonAnimation : null;
        if (rig is not null && rig.HasRig)
        {
            rig.Playback.EventFired -= State_Event;
            rig.Playback.Completed -= WeaponShow;
        }
        _registered = false;
    }

    private static UIManager? Ui => UIManager.init ? UIManager.init : null;
    private static AiGenerate? Spawner => AiGenerate.aiGenerate ? AiGenerate.aiGenerate : null;

    private void SetRetreat(bool held)
    {
        if (Spawner is { } s) s.isMoving = held;
    }

    protected override void Update()
    {
        if (rayPointCenter is not null)
        {
            var centre = rayPointCenter.Position;
            first = new Vector2(centre.X, centre.Y);
        }
        var input = Engine.Input;
        // A press on a button never aims or retreats. An aim already under way keeps its finger
        // even over the slot buttons, where a slingshot drag down and to the left ends.
        if (!isTarget && (AntidoteAlley.Game.GameIdentity.IsAndroid
                ? input.TouchCount > 0 && input.IsPointerOverWidget(input.GetTouch(0).FingerId)
                : input.IsPointerOverWidget()))
            return;

        var ui = Ui;
        bool control = ui is { isControl: true }, play = ui is { isPlay: true };
        if (!control && input.TouchCount == 1) ArmWhileLocked(input.GetTouch(0));
        if (!control || !play) return;

        int count = input.TouchCount;
        if (count == 1 && !OneTouch(input.GetTouch(0))) return;
        if (count >= 2 && !TwoTouches(input.GetTouch(0), input.GetTouch(1))) return;
        Preview();
    }

    // During the throw animation a press on the character is remembered, so it becomes the next aim.
    private void ArmWhileLocked(in Touch t)
    {
        if (!isTarget && t.Phase == TouchPhase.Began && OnCharacter(t))
        {
            type = LocusTypeInHand();
            second = World(t);
            isTarget = true;
        }
        if (isTarget && t.Phase is TouchPhase.Ended or TouchPhase.Canceled) isTarget = false;
    }

    /// <summary>One finger. False when the frame ends without a preview.</summary>
    private bool OneTouch(in Touch t)
    {
        if (!isTarget)
        {
            if (!OnCharacter(t))
            {
                bool held = t.Phase is TouchPhase.Moved or TouchPhase.Stationary;
                if (held) parabolaRayDot?.SetActive(false);
                SetRetreat(held);
                return false;
            }
            SetRetreat(false);
            CheckStock();
            if (t.Phase == TouchPhase.Began)
            {
                StartAim(t);
                isTarget = true;
                CloseAttackGuide();
            }
            // A press that moved onto the character without beginning there never aims.
            if (!isTarget) return true;
        }
        SetRetreat(false);
        CheckStock();
        Follow(t, checkPose: true);
        return true;
    }

    /// <summary>Two fingers or more: an aim follows the second; only the second can start one.</summary>
    private bool TwoTouches(in Touch t0, in Touch t1)
    {
        if (isTarget)
        {
            SetRetreat(false);
            CheckStock();
            Follow(t1, checkPose: false);
            return true;
        }
        bool hit0 = HitsAnything(t0), hit1 = HitsAnything(t1);
        if (!hit0 && !hit1)
        {
            bool held = t1.Phase is TouchPhase.Moved or TouchPhase.Stationary || t0.Phase == TouchPhase.Stationary;
            if (held) parabolaRayDot?.SetActive(false);
            SetRetreat(held);
            return false;
        }
        if (!OnCharacter(t1))
        {
            bool held = t0.Phase is TouchPhase.Moved or TouchPhase.Stationary || t1.Phase is TouchPhase.Moved or TouchPhase.Stationary;
            if (held) parabolaRayDot?.SetActive(false);
            SetRetreat(held);
            return false;
        }
        SetRetreat(false);
        CheckStock();
        if (t1.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
        {
            StartAim(t1);
            isTarget = true;
            CloseAttackGuide();
        }
        return true;
    }

    // The aiming finger's phase decides: a new aim, a drag frame, or the release.
    private void Follow(in Touch t, bool checkPose)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began:
                StartAim(t);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (checkPose && Player.init.IsAlive() && Player.init.skeletonAnimation is { HasRig: true } rig
                    && rig.Playback.CurrentName() != RigNames.Aim)
                    Player.init.ChangeAnimator(1f, false, RigNames.Aim);
                Drag(t);
                break;
            default:
                Release();
                break;
        }
    }

    private void Drag(in Touch t)
    {
        var held = WeaponInHand();
        held?.SetActive(true);
        if (Vector2.Distance(first, second) > MinDrag) parabolaRayDot?.SetActive(true);
        else
        {
            parabolaRayDot?.SetActive(false);
            if (held.IsAlive()) held.Transform.Rotation = 0f;
        }
        isTarget = true;
        CloseAttackGuide();
        second = World(t);
        type = LocusTypeInHand();
        if (currentWeaponPoint is not null && Transform.Parent is { } holder) holder.Position = currentWeaponPoint.Position;
    }

    private void StartAim(in Touch t)
    {
        type = LocusTypeInHand();
        second = World(t);
        Player.init?.ChangeAnimator(1f, false, RigNames.Aim);
    }

    private void CloseAttackGuide()
    {
        var player = Player.init;
        if (!player || player!.yindao is not { } guide || !guide.ActiveSelf) return;
        guide.SetActive(false);
        player.yindaoText?.SetActive(false);
        Data.CloseAttackGuide();
    }

    /// <summary>An empty slot hands over to the one before it (or the one before that when that is empty).</summary>
    private void CheckStock()
    {
        var ui = Ui;
        var level = CurrentLevel.init;
        if (ui is null || !level || level!.weaponLimit is not { Length: > 0 } limits) return;
        int selected = ui.selected;
        if (selected < 0 || selected >= limits.Length || limits[selected] != 0) return;
        int slot = Math.Max(0, selected - 1);
        if (slot > 0 && Data.GetEquipList(slot) is { Length: > 1 } entry && entry[1] == "0") slot = Math.Max(0, slot - 1);
        ui.ChangeWeapon(slot);
    }

    private Vector2 World(in Touch t)
    {
        var camera = Engine.MainCamera;
        if (camera is null) return t.Position;
        var w = camera.ScreenToWorldPoint(t.Position);
        return new Vector2(w.X, w.Y);
    }

    // Every collider at the point counts: a monster's zone in front of the character must not hide it.
    private bool OnCharacter(in Touch t)
    {
        Engine.Physics.OverlapPointAll(World(t), _hits);
        foreach (var c in _hits)
            if (c.SceneObject.Name == CharacterName) return true;
        return false;
    }

    private bool HitsAnything(in Touch t) => Engine.Physics.OverlapPointAll(World(t), _hits) > 0;

    private static int LocusTypeInHand()
        => AntidoteAlley.Game.Combat.WeaponDamage.TryProp(Ui?.currentWeapon ?? -1, out var prop) ? prop.LocusType : BaseDefine.WeaponLocusType.Parabola;

    /// <summary>The held weapon of the weapon in hand, or null.</summary>
    public SceneObject? WeaponInHand()
    {
        int i = Ui?.currentWeapon ?? -1;
        return i >= 0 && i < weapon.Length ? weapon[i] : null;
    }
}
