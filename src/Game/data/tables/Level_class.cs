/// <summary>The level table. The level with ID n is element n - 1.</summary>
public sealed class Level_class
{
    public List<Level_struct> Level = new();
}

/// <summary>One level of the campaign: a day on the calendar.</summary>
public struct Level_struct
{
    public int ID;
    /// <summary>Day label on the level select.</summary>
    public string Name;
    /// <summary>"Jan" .. "Dec", with September spelt "Sept".</summary>
    public string Month;
    /// <summary>Time limit in seconds.</summary>
    public int Time;
    /// <summary>Monster groups in release order.</summary>
    public List<Monster_> Monster;
    /// <summary>Total of all groups' sizes: the kills that win the level.</summary>
    public int MonsterNum;
    /// <summary>First-win reward; only element 0 counts.</summary>
    public List<Reward_> Reward;
    public string BgIcon;
    /// <summary>Offline coins per minute while this is the highest unlocked level.</summary>
    public int OfflineRevenue;
    /// <summary>Cap, in minutes, on the offline time that is paid.</summary>
    public int IncomeTime;
    /// <summary>Fixed coins of the offline dialog's advert reward.</summary>
    public int PermanentAD;
    /// <summary>Coins for winning the level again.</summary>
    public int IncomeDecay;

    public Level_struct()
    {
        Name = "";
        Month = "";
        Monster = new();
        Reward = new();
        BgIcon = "";
    }
}

/// <summary>One monster group of a level.</summary>
public struct Monster_
{
    public int Group;
    /// <summary>Seconds before the group starts (from the level start for the first group,
    /// from the wipe-out of everything released so far for later ones).</summary>
    public int WaitTime;
    /// <summary>Monster-kind IDs released one after another.</summary>
    public int[] ID;

    public Monster_()
    {
        ID = Array.Empty<int>();
    }
}

public struct Reward_
{
    public int Type;
    public int ID;
    /// <summary>Coins for the first win.</summary>
    public int Num;
}
