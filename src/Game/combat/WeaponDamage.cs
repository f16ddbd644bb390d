using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Combat;

/// <summary>
/// The one place damage is worked out: a weapon's base damage at its upgrade level, the monster
/// kind's zone multiplier, and the combo factor on top.
/// </summary>
public static class WeaponDamage
{
    /// <summary>Head shot and every bomb hit.</summary>
    public const string HeadColor = "#FFFFFF";
    public const int HeadSize = 6;
    public const string BodyColor = "#ec2b5a";
    public const int BodySize = 5;
    /// <summary>A bomb that burst on a shield.</summary>
    public const string ShieldBombColor = "#FFffff";

    /// <summary>1 for a weapon never upgraded, else the saved upgrade level plus 1.</summary>
    public static int UpgradeLevel(int propId)
    {
        // The saved values exist only for an upgraded weapon: one read of the list answers both.
        var info = Data.GetUpgradeInfo(propId);
        return info is { Length: > 0 } ? (int)info[0] + 1 : 1;
    }

    /// <summary>The upgrade table's attack of the weapon at its level; 0 when the tables lack it.</summary>
    public static float ArmsDamage(int propId)
        => ReadUpgradeInfo.instance?.GetAttack(propId, UpgradeLevel(propId)) ?? 0;

    /// <summary>
    /// Combo factor times weapon damage times the zone multiplier; the weapon-and-zone product is
    /// formed in single precision, as the damage has always been.
    /// </summary>
    public static double Of(double comboScore, float armsDamage, float multiplier)
        => comboScore * (double)(armsDamage * multiplier);

    /// <summary>The kind's record; false (and a zero record) when the table has no such kind.</summary>
    public static bool TryKind(int monsterId, out Monster_struct kind)
    {
        if (ReadMonster.init is { } table)
            foreach (var m in table.Monster)
                if (m.ID == monsterId) { kind = m; return true; }
        kind = default;
        return false;
    }

    public static float HeadMultiplier(int monsterId) => TryKind(monsterId, out var k) ? k.Head : 0f;
    public static float BodyMultiplier(int monsterId) => TryKind(monsterId, out var k) ? k.Body : 0f;

    /// <summary>The weapon row at a prop-table position, or false when there is none.</summary>
    public static bool TryProp(int index, out Prop_struct prop)
    {
        if (ReadProp.init is { } table && index >= 0 && index < table.Prop.Count) { prop = table.Prop[index]; return true; }
        prop = default;
        return false;
    }
}

/// <summary>
/// What a weapon was thrown with. A flight, its hits and the explosion or pull it leaves all use
/// these, so switching slots while it flies changes nothing about it.
/// </summary>
public readonly record struct ThrowStats(int WeaponIndex, int PropId, float MotionSpeed, float ArmsDamage, float AtkRange, float CdTime)
{
    public static ThrowStats Of(int weaponIndex)
    {
        if (!WeaponDamage.TryProp(weaponIndex, out var prop)) return new ThrowStats(weaponIndex, 0, 0f, 0f, 0f, 0f);
        return new ThrowStats(weaponIndex, prop.ID, prop.MotionSpeed, WeaponDamage.ArmsDamage(prop.ID), prop.AtkRange, prop.CdTime);
    }

    /// <summary>For what was not thrown by the launcher (a test, a tool): the weapon in hand now.</summary>
    public static ThrowStats OfWeaponInHand() => Of(UIManager.init.IsAlive() ? UIManager.init.currentWeapon : 0);
}
