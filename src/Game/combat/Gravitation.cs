using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// A pull effect: for the weapon's lasting time, living monsters within range change their
/// walking speed so they gather at the effect: those past it slow down or turn back, those
/// still behind it hurry on. Then everyone walks at their own speed again.
/// </summary>
public sealed class Gravitation : Component
{
    public float time;
    public float atkRange;
    public float motionSpeed;

    /// <summary>What the ball was thrown with (set by the weapon that landed).</summary>
    public ThrowStats stats;
    private float _cdTime;
    private bool _ended;

    protected override void Start()
    {
        if (stats.PropId == 0) stats = ThrowStats.OfWeaponInHand();
        atkRange = stats.AtkRange;
        // The upgrade table's attack serves as the pull's strength.
        motionSpeed = stats.ArmsDamage;
        _cdTime = stats.CdTime;
        time = 0f;
    }

    protected override void Update()
    {
        time += Engine.Clock.DeltaTime;
        Pull();
    }

    private void Pull()
    {
        if (_ended) return;
        var spawner = AiGenerate.aiGenerate;
        if (spawner.IsAlive())
        {
            var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
            foreach (var obj in spawner.zombie)
            {
                if (!obj || !obj!.ActiveInHierarchy) continue;
                var monster = obj.GetComponent<Zombie>();
                if (monster is null || !monster.Alive) continue;
                var p = obj.Transform.Position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), centre) > atkRange) continue;
                float own = WeaponDamage.TryKind(monster.id, out var kind) ? kind.MovingSpeed : monster.speed;
                if (p.X < centre.X && !monster.left)
                {
                    monster.speed = own - motionSpeed;
                    monster.left = true;
                    monster.right = false;
                }
                else if (p.X > centre.X && !monster.right)
                {
                    monster.speed = own + motionSpeed;
                    monster.right = true;
                    monster.left = false;
                }
            }
        }
        if (time > _cdTime) End(spawner);
    }

    private void End(AiGenerate? spawner)
    {
        _ended = true;
        if (spawner)
            foreach (var obj in spawner!.zombie)
            {
                if (!obj) continue;
                var monster = obj!.GetComponent<Zombie>();
                if (monster is null) continue;
                if (WeaponDamage.TryKind(monster.id, out var kind)) monster.speed = kind.MovingSpeed;
                monster.left = false;
                monster.right = false;
            }
        Destroy(SceneObject);
    }
}
