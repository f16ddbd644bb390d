namespace AntidoteAlley.Game.Art.Rigs;

/// <summary>The animation and event names the game's behaviour listens for.</summary>
public static class RigNames
{
    // The character.
    public const string Idle = "daiji", Retreat = "houtui", Run = "benpao", Aim = "xuli", Throw = "touzhi",
        Brace = "yubeishouji", Death = "shiwang", TimeUp = "shibai", Victory = "shengli";

    // Monsters.
    public const string Walk = "XZ", Fly = "FX", Stand = "DJ", Charge = "XL", Strike = "GJ", Hurl = "FS",
        Die = "SW", Fall = "SW1", Crash = "SW2", Vanish = "SW3";

    // Canvas rigs.
    public const string Play = "animation", Hidden = "xiaosi", Appear = "chuxian", Fade = "kaishi", Lost = "sibai",
        Open = "kai", Opened = "daiji", Close = "guan", Upgrade = "SJ", Defeat = "1";

    // Events, with their string values.
    public const string StartEvent = "START", Release = "fs", HandFree = "js";
    public const string StepEvent = "DJ", StepBegins = "xz", FootLands = "dj", ShellLeaves = "fs", HoleDrops = "gh";
    public const string SoundEvent = "SY", Footstep = "jby";

    /// <summary>The monsters' projectile start point, found by name.</summary>
    public const string BulletBone = "Bullet";
    /// <summary>The point a monster drops its holes from.</summary>
    public const string HoleBone = "hole";
    /// <summary>The bone a held weapon follows, and the point a throw leaves from.</summary>
    public const string WeaponBone = "weapon", WeaponSlot = "weapon", ThrowPoint = "throw_point";
    /// <summary>The medic's fixed points: the centre a drag is measured from, the point monsters reach for, the point holes home in on.</summary>
    public const string AimCentre = "aim_centre", ReferencePoint = "reference_point", HoleTarget = "hole_target";
}
