using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// The flight of a thrown weapon: each physics step puts it on the exact path the aiming dots
/// showed and turns it along the path, until it meets the ground, the wall or a monster. A shield
/// turns it back and hands its motion to the physics body.
/// </summary>
public sealed class Weapon : Component
{
    public Transform? weaponTs;
    public int type;
    public float rotation;
    public Vector2 velocity;
    public float a;
    public float power;
    public Vector2 _weaponTs;
    public float x;
    public bool isCollision;
    public Vector2 lastPos;
    public bool reflex;
    public bool run;
    public bool isJudgeCombo;
    public Rigidbody2D? rigidbody2d;
    public AiHurt? aiHurt;
    public FrameAniamtion? frameAniamtion;
    public float time;

    /// <summary>What it was thrown with; its flight speed comes from here, not from the slot in hand now.</summary>
    public ThrowStats stats;
    private bool _hasStats;

    /// <summary>How far past the camera's view a weapon may go before it counts as lost.</summary>
    public const float OffScreenMargin = 6f;

    private const float DegToRad = 0.017453292f;

    /// <summary>Hands over the launch values (the launcher calls this right after creating the copy).</summary>
    public void Launch(in ThrowStats thrown)
    {
        stats = thrown;
        _hasStats = true;
    }

    protected override void Start()
    {
        if (!_hasStats) Launch(ThrowStats.OfWeaponInHand());
        try
        {
            if (SDKFuc.instance)
                SDKFuc.instance!.LogEvent(BaseDefine.GA_EVENT_Weapon, new Dictionary<string, string> { ["Use"] = stats.PropId.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        }
        catch (Exception)
        {
            // analytics never disturb a throw
        }
        weaponTs = ParabolaRay.init.IsAlive() ? ParabolaRay.init.Transform : weaponTs;
        if (weaponTs is not null)
        {
            var p = weaponTs.Position;
            _weaponTs = new Vector2(p.X, p.Y);
        }
        rigidbody2d = GetComponent<Rigidbody2D>();
        aiHurt = GetComponent<AiHurt>();
        frameAniamtion = GetComponent<FrameAniamtion>();
        isJudgeCombo = true;
    }

    /// <summary>The path's point at flight time <paramref name="t"/>, the formula the preview dots share.</summary>
    public static Vector2 PathPoint(Vector2 origin, Vector2 v, float t, int locusType, float gravity)
        => locusType == BaseDefine.WeaponLocusType.HorizontalLine
            ? new Vector2(origin.X + v.X * t, origin.Y + v.Y * t)
            : new Vector2(origin.X + v.X * t, origin.Y + v.Y * t - 0.5f * gravity * t * t);

    /// <summary>Launch velocity from the strength, speed factor and angle in degrees.</summary>
    public static Vector2 LaunchVelocity(float a, float power, float angle)
    {
        float theta = angle * DegToRad;
        return new Vector2(a * power * MathF.Cos(theta), a * power * MathF.Sin(theta));
    }

    protected override void FixedUpdate()
    {
        if (type == BaseDefine.WeaponLocusType.HorizontalLine) a = 10f;
        velocity = LaunchVelocity(a, power, rotation);
        float g = Engine.Physics.Gravity.Length();
        var p = PathPoint(_weaponTs, velocity, x, type, g);

        if (aiHurt.IsAlive() && aiHurt.reflex)
        {
            if (rigidbody2d.IsAlive())
            {
                var v = rigidbody2d.Velocity;
                if (v != Vector2.Zero) Transform.Rotation = MathF.Atan2(v.Y, v.X) * MathX.Rad2Deg;
                if (!run)
                {
                    run = true;
                    rigidbody2d.BodyType = BodyType.Dynamic;
                    rigidbody2d.Velocity = -velocity * 0.3f;
                }
            }
        }
        else
        {
            Transform.Position = new Vector3(p.X, p.Y, 0f);
            if (type != BaseDefine.WeaponLocusType.HorizontalLine && !Name.Contains(BaseDefine.Entity_Weapon_Boom, StringComparison.Ordinal))
                Transform.Rotation = MathF.Atan2(velocity.Y - g * x, velocity.X) * MathX.Rad2Deg;
            x += stats.MotionSpeed / 100f;
        }

        if (isCollision) { Land(); return; }
        if (IsFarOffScreen()) Lost();
    }

    private bool IsKind(string fragment) => Name.Contains(fragment, StringComparison.Ordinal);
    private bool IsExplosive => IsKind(BaseDefine.Entity_Weapon_Boom) || IsKind(BaseDefine.Entity_Weapon_Ball) || IsKind(BaseDefine.Entity_Weapon_Rocket);
    private bool Scored => aiHurt.IsAlive() && aiHurt.isAttack;
    private bool ThrowScored => Player.init.IsAlive() && Player.init.MultipleShotBeHit;
    private bool PiercedNone => !aiHurt || !aiHurt!.BeHurtObj;

    private void Land()
    {
        if (!Scored && !IsExplosive && !ThrowScored) Player.init?.Clear();
        if (IsExplosive)
        {
            var effect = aiHurt.IsAlive() ? aiHurt.CreateEffect(0, new Vector3(Transform.Position.X + 0.18f, Transform.Position.Y, 0f), Transform) : null;
            var shake = CameraShack.instance;
            if (IsKind(BaseDefine.Entity_Weapon_Boom) && shake) shake!.isBoom = true;
            if (IsKind(BaseDefine.Entity_Weapon_Rocket))
            {
                if (shake.IsAlive()) shake.isRocket = true;
                if (PiercedNone) Player.init?.Clear();
            }
            frameAniamtion?.Play();
            if (effect is not null) AiHurt.Release(effect);
            Destroy(SceneObject);
            return;
        }
        if (rigidbody2d.IsAlive()) rigidbody2d.BodyType = BodyType.Static;
        // It lies where it fell for a second; a monster walking over it is not hit by it.
        var own = GetComponent<Collider2D>();
        if (own.IsAlive()) own.Enabled = false;
        Destroy(SceneObject, 1f);
        Destroy(this);
    }

    /// <summary>Trigger contacts: the ground lands it on the next step, the wall ends it now.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string name = other.SceneObject.Name;
        if (name.Contains(BaseDefine.Entity_Collision_Ground, StringComparison.Ordinal)) { isCollision = true; return; }
        if (name == BaseDefine.Entity_Collision_Wall) Lost();
    }

    // The wall, or a flight that left the screen without meeting anything (a rocket thrown nearly
    // straight up): the same misses count, and the weapon is gone without an effect.
    private void Lost()
    {
        if (!Scored && !IsKind(BaseDefine.Entity_Weapon_Ball) && !IsKind(BaseDefine.Entity_Weapon_Rocket) && !ThrowScored)
            Player.init?.Clear();
        if (IsKind(BaseDefine.Entity_Weapon_Rocket) && PiercedNone) Player.init?.Clear();
        Destroy(SceneObject);
    }

    private bool IsFarOffScreen()
    {
        var camera = Engine.MainCamera;
        if (camera is null) return false;
        var view = camera.ViewRect;
        var p = Transform.Position;
        return p.X < view.X - OffScreenMargin || p.X > view.XMax + OffScreenMargin
            || p.Y < view.Y - OffScreenMargin || p.Y > view.YMax + OffScreenMargin;
    }
}
