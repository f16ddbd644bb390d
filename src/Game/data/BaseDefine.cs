using AntidoteAlley.Platform;

/// <summary>
/// Values the whole game shares: tags, analytics event names, tips, name fragments,
/// economy limits, colours and the game's enumerations. The enumerations are groups of
/// int constants because their values are stored, compared with table values and used
/// as indices.
/// </summary>
public static class BaseDefine
{
    public const string TORVIK_TAG_Player = "Player";
    public const string TORVIK_TAG_Ground = "Ground";
    public const string TORVIK_TAG_Wall = "Wall";

    public const string GA_EVENT_Level = "Level";
    public const string GA_EVENT_Offline = "Offline";
    public const string GA_EVENT_Operation = "Operation";
    public const string GA_EVENT_WatchAdvert = "WatchAdvert";
    public const string GA_EVENT_WatchSuccessAdvert = "WatchSuccessAdvert";
    public const string GA_EVENT_Weapon = "Weapon";

    public const string Tips_Shop_Eqipped = "Already equipped";
    public const string Tips_Shop_Full = "Weapon bar is full";

    public const string Entity_Weapon_Boom = "Boom";
    public const string Entity_Weapon_Ball = "Ball";
    public const string Entity_Weapon_Rocket = "Rocket";
    public const string Entity_Collision_Ground = "Ground";
    public const string Entity_Collision_Wall = "Wall";

    public const int Reward_Per_Minutes = 3;
    public const int Max_Offline_Reward = 700;
    public const int Max_Money_Value = 999999999;
    public const int InitMoney = 1000;

    public static readonly Color Color_QianHui = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color Color_ShenHui = new(0.25f, 0.25f, 0.25f, 1f);
    public static readonly Color Color_LetterLock = new(0.53f, 0.53f, 0.53f, 1f);
    public static readonly Color Color_LetterUnlock = new(0.8f, 0.47f, 0.36f, 1f);

    public static class WeaponType
    {
        public const int Injector = 0;
        public const int Rocket = 1;
        public const int Bomb = 2;
    }

    /// <summary>Values of <c>Prop_struct.LocusType</c>.</summary>
    public static class WeaponLocusType
    {
        public const int Parabola = 0;
        public const int HorizontalLine = 1;
    }

    /// <summary>Values of <c>Monster_struct.Type</c>; there is no 0.</summary>
    public static class EnemyType
    {
        public const int Normal = 1;
        public const int Strong = 2;
        public const int Flight = 3;
        public const int Shell = 4;
        public const int Shield = 5;
    }

    /// <summary>Indices into the controller's shop sprites.</summary>
    public static class ShopSpritesType
    {
        public const int SST_Jiahao = 0;
        public const int SST_ETishi = 1;
        public const int SST_Jinbi = 2;
        public const int SST_JinbiHui = 3;
        public const int SST_Banzi = 4;
        public const int SST_BanziHui = 5;
        public const int count = 6;
    }

    /// <summary>Indices into the controller's level sprites.</summary>
    public static class LevelSpritesType
    {
        public const int LST_Beiban = 0;
        public const int LST_Beiban1 = 1;
        public const int LST_Lvquan = 2;
        public const int LST_Quan = 3;
        public const int count = 4;
    }

    /// <summary>Bit flags of the saved daily-gift state.</summary>
    public static class DayGift
    {
        public const int NextDay = 1;
        public const int ThirdDay = 2;
        public const int FourthDay = 4;
    }

    public static class LetterStatus
    {
        public const int Locked = 0;
        public const int UnLocked = 1;
        public const int Received = 2;
    }

    /// <summary>Saved state of the store-rating prompt.</summary>
    public static class GPGuide
    {
        public const int First = 1;
        public const int Second = 2;
        public const int Locked = 3;
    }

    /// <summary>State of the combo effect on the level HUD.</summary>
    public static class ComboEfStatus
    {
        public const int Init = 1;
        public const int Appear = 2;
        public const int Disappearing = 3;
        public const int Brokening = 4;
        public const int Finished = 5;
        public const int Disappeared = 6;
        public const int Brokened = 7;
    }
}
