/// <summary>The monster-kind table.</summary>
public sealed class Monster_class
{
    public List<Monster_struct> Monster = new();

    /// <summary>Type of the first kind with this ID; 0 when there is none.</summary>
    public int GetMonsterType(int id)
    {
        foreach (var m in Monster)
            if (m.ID == id) return m.Type;
        return 0;
    }

    /// <summary>Health of the first kind with this ID; 0 when there is none.</summary>
    public int GetMonsterHP(int id)
    {
        foreach (var m in Monster)
            if (m.ID == id) return m.Hp;
        return 0;
    }
}

/// <summary>One monster kind.</summary>
public struct Monster_struct
{
    public int ID;
    public string Name;
    /// <summary>A value of <see cref="BaseDefine.EnemyType"/>.</summary>
    public int Type;
    public float MovingSpeed;
    public float AnimationSpeed;
    public float Size;
    public float Standpoint;
    /// <summary>Seconds since the previous release before this kind is released.</summary>
    public float WaitTime;
    public int Hp;
    public int AtkSpeed;
    public int AtkDistance;
    public float AtkCd;
    public int Atk;
    /// <summary>Damage multiplier of a head hit.</summary>
    public float Head;
    /// <summary>Damage multiplier of a body hit.</summary>
    public float Body;
    public float Shield;
    /// <summary>Horizontal reach at which the monster stops and attacks.</summary>
    public float Range;
    public string Monster;

    public Monster_struct()
    {
        Name = "";
        Monster = "";
    }
}
