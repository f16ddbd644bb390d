using System.Numerics;
using AntidoteAlley.Game.Combat;
using AntidoteAlley.Platform;

/// <summary>
/// An explosion: on its first frame it hurts every other living monster within the weapon's
/// range (with the head multiplier) and counts as one combo hit, or as a miss when it reached
/// nobody and no monster was hit directly.
/// </summary>
public sealed class Bomb : Component
{
    public double damage;
    public float atkRange;
    public string color = WeaponDamage.HeadColor;
    public int fontSize = WeaponDamage.HeadSize;
    /// <summary>Monsters this explosion hit, the directly hit one counted in advance by the hit.</summary>
    public int combo;
    public int id;
    public float armsDamage;
    /// <summary>The monster hit directly; the explosion skips it.</summary>
    public SceneObject? targetOBJ;

    /// <summary>What the bomb was thrown with (set by the weapon that burst).</summary>
    public ThrowStats stats;
    private readonly List<Transform> _parts = new();
    private const float LifeSeconds = 1f;

    protected override void Start()
    {
        if (Player.init.IsAlive() && Player.init.IsPlayerWillDie()) { Destroy(SceneObject); return; }
        if (stats.PropId == 0) stats = ThrowStats.OfWeaponInHand();
        atkRange = stats.AtkRange;
        armsDamage = stats.ArmsDamage;
        Burst();
        if (combo > 0) Player.init?.SetCombo();
        else Player.init?.Clear();
        Destroy(SceneObject, LifeSeconds);
    }

    private void Burst()
    {
        var spawner = AiGenerate.aiGenerate;
        if (!spawner) return;
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y);
        foreach (var obj in spawner!.zombie)
        {
            if (!obj || !obj!.ActiveInHierarchy || ReferenceEquals(obj, targetOBJ)) continue;
            var monster = obj.GetComponent<Zombie>();
            // Corpses and monsters already dying are out of the fight.
            if (monster is null || !monster.Alive || monster.currenthp <= 0f) continue;
            var part = NearPart(obj, centre);
            if (part is null) continue;
            damage = WeaponDamage.Of(Player.init.IsAlive() ? Player.init.comboScore : 1.0, armsDamage, WeaponDamage.HeadMultiplier(monster.id));
            combo++;
            fontSize = WeaponDamage.HeadSize;
            color = WeaponDamage.HeadColor;
            UIManager.init?.SpawnDamgeText(part.Position, damage, color, fontSize);
            monster.currenthp -= (float)damage;
            monster.Hurt();
        }
    }

    // The monster's object or the first of its active parts, in hierarchy order, within range.
    private Transform? NearPart(SceneObject monster, Vector2 centre)
    {
        _parts.Clear();
        Collect(monster.Transform);
        foreach (var t in _parts)
        {
            var p = t.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), centre) <= atkRange) return t;
        }
        return null;
    }

    private void Collect(Transform t)
    {
        _parts.Add(t);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy) Collect(child);
        }
    }
}
