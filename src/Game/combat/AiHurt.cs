using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// A thrown weapon's first contact with a monster's hit zone: damage by zone and combo, the combo
/// count, the floating number, the hit effect, and what becomes of the weapon: stuck in the
/// monster, flying on (a piercing rocket), bursting (a bomb) or glancing off a shield.
/// </summary>
public sealed class AiHurt : Component
{
    public double comboScore;
    public float time;
    public float aiPosScpre;
    public float armsDamage;
    public double damage;
    public float aihealth1;
    public bool reflex;
    public bool isLeft;
    public DateTime nowTime, lastTime;
    public bool a;
    /// <summary>0: plain hit, shield hit and landing; 1: head shot. A bomb's are both explosions.</summary>
    public Template?[] effect = [];
    public bool isAttack;
    public string color = WeaponDamage.BodyColor;
    public int fontSize = WeaponDamage.BodySize;
    public int test;
    public AudioSource? audioSource;
    public FrameAniamtion? frameAniamtion;
    public Rigidbody2D? rigidbody2d;
    public int ThroughTimes;
    public SceneObject? BeHurtObj;

    /// <summary>What the weapon was thrown with: an explosion or pull it leaves uses the same values.</summary>
    public ThrowStats stats;

    public const string HeadTag = "Head", BodyTag = "Body", ShieldTag = "Shield";
    private const float EffectOffsetX = 0.36f;
    private const float EffectSeconds = 1f;
    private const float StuckSeconds = 10f;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        frameAniamtion = GetComponent<FrameAniamtion>();
        rigidbody2d = GetComponent<Rigidbody2D>();
    }

    private bool IsKind(string fragment) => Name.Contains(fragment, StringComparison.Ordinal);
    private bool IsBomb => IsKind(BaseDefine.Entity_Weapon_Boom);
    private bool IsRocket => IsKind(BaseDefine.Entity_Weapon_Rocket);
    private bool IsNeedle => IsKind("Needle");
    private static bool Playing => UIManager.init.IsAlive() && UIManager.init.isPlay;

    protected override void OnTriggerEnter2D(Collider2D collision)
    {
        if (isAttack || IsKind(BaseDefine.Entity_Weapon_Ball)) return;
        if (Player.init.IsAlive() && Player.init.IsPlayerWillDie()) { Destroy(SceneObject); return; }
        if (!Playing) return;
        string tag = collision.SceneObject.Tag;
        if (tag is HeadTag or BodyTag) ZoneHit(collision, tag == HeadTag);
        else if (tag == ShieldTag) ShieldHit(collision);
    }

    private void ZoneHit(Collider2D collision, bool head)
    {
        var monster = collision.SceneObject.GetComponentInParent<Zombie>();
        if (monster is null) return;
        if (IsRocket && ReferenceEquals(BeHurtObj, monster.SceneObject) && BeHurtObj) return;
        if (monster.currenthp <= 0f) return;
        isAttack = true;
        bool headShot = head || IsBomb;
        aiPosScpre = headShot ? WeaponDamage.HeadMultiplier(monster.id) : WeaponDamage.BodyMultiplier(monster.id);
        color = headShot ? WeaponDamage.HeadColor : WeaponDamage.BodyColor;
        fontSize = headShot ? WeaponDamage.HeadSize : WeaponDamage.BodySize;
        comboScore = Player.init.IsAlive() ? Player.init.comboScore : 1.0;
        damage = WeaponDamage.Of(comboScore, armsDamage, aiPosScpre);
        monster.currenthp -= (float)damage;
        if (monster.currenthp <= 0f) test++;
        Attacked(collision, monster.Transform, damage, headShot);
    }

    private void ShieldHit(Collider2D collision)
    {
        var monster = collision.SceneObject.GetComponentInParent<Zombie>();
        // A dying monster's shield is no longer in the fight: the weapon passes on.
        if (monster is null || !monster.Alive || !monster.SceneObject.ActiveInHierarchy) return;
        isAttack = true;
        reflex = true;
        if (IsNeedle)
        {
            Player.init?.Clear();
            if (audioSource.IsAlive())
            {
                if (Data.GetSound() != 0) { audioSource.Mute = false; audioSource.Play(); }
                else audioSource.Mute = true;
            }
            damage = 0;
            return;
        }
        Bomb(monster.Transform, collision);
        if (!IsBomb) Player.init?.Clear();
    }

    /// <summary>What follows a head or body hit.</summary>
    public void Attacked(Collider2D collision, Transform ts, double damage, bool bHeadShot)
    {
        if (!IsBomb) Player.init?.SetCombo();
        UIManager.init?.SpawnDamgeText(Transform.Position, damage, color, fontSize);
        var monster = ts.SceneObject.GetComponent<Zombie>();
        if (monster.IsAlive())
        {
            monster.Hurt();
            monster.BeDongjie();
        }
        var fx = CreateEffect(bHeadShot ? 1 : 0, EffectPosition, Transform);
        if (fx is not null) Destroy(fx, EffectSeconds);

        if (IsRocket)
        {
            if (fx is not null) Release(fx);
            if (CameraShack.instance.IsAlive()) CameraShack.instance.isRocket = true;
            if (ThroughTimes > 0)
            {
                ThroughTimes--;
                BeHurtObj = ts.SceneObject;
                isAttack = false;
                return;
            }
            Destroy(SceneObject);
            return;
        }

        StickIn(collision);
        if (!IsBomb) { lastSprit(); return; }
        if (fx is not null)
        {
            if (fx.GetComponent<Bomb>() is { } bomb && monster)
            {
                bomb.id = monster!.id;
                bomb.combo++;
                bomb.targetOBJ = monster.SceneObject;
            }
            Release(fx);
        }
        if (CameraShack.instance.IsAlive()) CameraShack.instance.isBoom = true;
        Destroy(SceneObject);
    }

    /// <summary>A shield hit by anything but a needle: a rocket bursts on it, a bomb bursts and hurts the bearer.</summary>
    public void Bomb(Transform? ts, Collider2D collision)
    {
        var monster = ts is null ? null : ts.SceneObject.GetComponent<Zombie>();
        if (monster is null) return;
        var fx = CreateEffect(0, EffectPosition, Transform);
        if (fx is not null) Destroy(fx, EffectSeconds);
        StickIn(collision);
        if (IsRocket)
        {
            if (fx is not null) Release(fx);
            if (CameraShack.instance.IsAlive()) CameraShack.instance.isRocket = true;
            Destroy(SceneObject);
            return;
        }
        if (!IsBomb) return;
        if (fx is not null) Release(fx);
        if (CameraShack.instance.IsAlive()) CameraShack.instance.isBoom = true;
        Destroy(SceneObject);
        if (fx?.GetComponent<Bomb>() is not { } bomb) return;
        bomb.id = monster.id;
        bomb.targetOBJ = monster.SceneObject;
        bomb.combo++;
        damage = WeaponDamage.Of(Player.init.IsAlive() ? Player.init.comboScore : 1.0, armsDamage, WeaponDamage.HeadMultiplier(monster.id));
        fontSize = WeaponDamage.HeadSize;
        color = WeaponDamage.ShieldBombColor;
        UIManager.init?.SpawnDamgeText(Transform.Position, damage, color, fontSize);
        monster.currenthp -= (float)damage;
        monster.Hurt();
    }

    private Vector3 EffectPosition => new(Transform.Position.X + EffectOffsetX, Transform.Position.Y, 0f);

    // The flight ends and the weapon rides in the zone it hit for a while.
    private void StickIn(Collider2D collision)
    {
        if (GetComponent<Weapon>() is { } flight) Destroy(flight);
        Destroy(SceneObject, StuckSeconds);
        if (rigidbody2d.IsAlive()) rigidbody2d.BodyType = BodyType.Static;
        // It has done its work: it takes no more part in contacts.
        var own = GetComponent<Collider2D>();
        if (own.IsAlive()) own.Enabled = false;
        Transform.SetParent(collision.SceneObject.Transform, worldPositionStays: true);
    }

    /// <summary>
    /// A copy of effect <paramref name="index"/> at the point with this weapon's rotation, under
    /// <paramref name="parent"/>, muted when sound is off and given this throw's values.
    /// </summary>
    public SceneObject? CreateEffect(int index, Vector3 position, Transform parent)
    {
        if (index < 0 || index >= effect.Length || effect[index] is not { } template) return null;
        var fx = Instantiate(template, position, Transform.Rotation, parent);
        if (Data.GetSound() == 0 && fx.GetComponent<AudioSource>() is { } source) source.Mute = true;
        if (fx.GetComponent<Bomb>() is { } bomb) bomb.stats = stats;
        if (fx.GetComponent<Gravitation>() is { } pull) pull.stats = stats;
        return fx;
    }

    /// <summary>Moves an effect from the weapon to the holder that outlives weapons.</summary>
    public static void Release(SceneObject fx)
    {
        var holder = AiGenerate.aiGenerate.IsAlive() ? AiGenerate.aiGenerate.weaponOBJ : null;
        fx.Transform.SetParent(holder.IsAlive() ? holder.Transform : null, worldPositionStays: true);
    }

    public void initSprit() => ShowFrame(first: true);
    public void lastSprit() => ShowFrame(first: false);

    private void ShowFrame(bool first)
    {
        frameAniamtion ??= GetComponent<FrameAniamtion>();
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null || frameAniamtion is null || frameAniamtion.bg.Length == 0) return;
        renderer.Sprite = first ? frameAniamtion.bg[0] : frameAniamtion.bg[^1];
    }
}
