/// <summary>
/// The weapon table. IDs run 1001, 1002, ... in table order, so the weapon with ID n
/// sits at position n - 1001.
/// </summary>
public sealed class Prop_class
{
    public List<Prop_struct> Prop = new();

    /// <summary>Position of the first weapon with this ID; -1 when there is none.</summary>
    public int Get(int id)
    {
        for (int i = 0; i < Prop.Count; i++)
            if (Prop[i].ID == id) return i;
        return -1;
    }

    /// <summary>Number of weapons the player has unlocked: unlock level below the saved highest level.</summary>
    public int GetUnlockedCount() => GetUnlockedCount(Data.GetCurrentLevel());

    /// <summary>Number of weapons unlocked at this current level (unlock level below it).</summary>
    public int GetUnlockedCount(int currentLevel)
    {
        int count = 0;
        foreach (var p in Prop)
            if (p.Unlock < currentLevel) count++;
        return count;
    }

    /// <summary>Position of the last weapon unlocked by this level; -1 when there is none.</summary>
    public int GetPropIndexByLevelID(int levelID)
    {
        int index = -1;
        for (int i = 0; i < Prop.Count; i++)
            if (Prop[i].Unlock == levelID) index = i;
        return index;
    }
}

/// <summary>One weapon.</summary>
public struct Prop_struct
{
    public int ID;
    public string Name;
    /// <summary>Number of upgrade levels; the highest level shown is this number.</summary>
    public int LvUp;
    /// <summary>A value of <see cref="BaseDefine.WeaponLocusType"/>.</summary>
    public int LocusType;
    public float MotionSpeed;
    public int Landing;
    public int AtkType;
    /// <summary>Radius of a bomb's area damage or of a pull effect.</summary>
    public int AtkRange;
    /// <summary>Projectiles per throw when above 1.</summary>
    public int AtkFrequency;
    /// <summary>1 for a pull effect.</summary>
    public int EffectType;
    public float EffectNum;
    public float EffectParameter;
    /// <summary>Seconds a lasting effect holds.</summary>
    public float CdTime;
    /// <summary>Throws per level; only element 0 counts.</summary>
    public List<NumLimit_> NumLimit;
    /// <summary>Level whose first win unlocks the weapon; 0 for a weapon open from the start.</summary>
    public int Unlock;
    /// <summary>Purchase price; only element 0 counts.</summary>
    public List<Price_> Price;
    public string Icon;
    public string HandheldIcon;

    public Prop_struct()
    {
        Name = "";
        NumLimit = new();
        Price = new();
        Icon = "";
        HandheldIcon = "";
    }
}

public struct Price_
{
    public int Price;
    public int UpLv;
    public float Parameter;
}

public struct NumLimit_
{
    /// <summary>When not 0 the menus show the throw limit.</summary>
    public int OpenLv;
    /// <summary>Throws per level; -1 for unlimited.</summary>
    public int BasisNum;
    public float Parameter;
}
