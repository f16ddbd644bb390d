using AntidoteAlley.Game.Menus;

namespace AntidoteAlley.Game.Bot;

/// <summary>
/// What a sensible player does with coins between levels, one step at a time: buy the newest
/// weapon of each kind once it opens, carry the best three (the best injector, then the best
/// rocket and bomb; a pull ball for a month's last level), and put what is left into upgrades of what it carries, cheapest first,
/// keeping back the price of a weapon that opens with the next win. Reads the save and the
/// tables; the bot carries each step out on the shop's buttons.
/// </summary>
public static class ShoppingPlan
{
    public enum StepKind { None, Buy, Equip, Remove, Upgrade }

    /// <param name="Row">The weapon's table row (Buy, Equip, Upgrade); the slot for Remove.</param>
    public readonly record struct Step(StepKind Kind, int Row, int PropId);

    public static Step Next()
    {
        int coins = Data.GetMoney();
        int count = Armoury.Count;
        // 1. The newest weapon of each kind, once it opens.
        for (int kind = 0; kind < 4; kind++)
        {
            int row = NewestUnlocked(kind);
            if (row < 0) continue;
            var p = Armoury.Row(row);
            if (!Armoury.IsOwned(p.ID) && Armoury.BuyPrice(p) <= coins) return new Step(StepKind.Buy, row, p.ID);
        }
        // 2. The best three carried.
        var wanted = BestThree();
        int equipped = Data.GetEquipCount();
        foreach (int row in wanted)
        {
            int id = Armoury.Row(row).ID;
            if (!Data.GetEquip(id) && equipped < 3) return new Step(StepKind.Equip, row, id);
        }
        if (equipped >= 2)
            for (int s = 0; s < 3; s++)
            {
                int id = Armoury.SlotWeapon(s);
                if (id != 0 && !wanted.Contains(Armoury.RowOf(id))) return new Step(StepKind.Remove, s, id);
            }
        // 3. Upgrades of what is carried, cheapest first, above the reserve for the next weapon.
        int spare = coins - Reserve();
        Step best = default;
        int bestPrice = int.MaxValue;
        for (int s = 0; s < 3; s++)
        {
            int row = Armoury.RowOf(Armoury.SlotWeapon(s));
            if (row < 0 || row >= count) continue;
            var p = Armoury.Row(row);
            if (!Armoury.CanUpgrade(p)) continue;
            int price = Armoury.UpgradePrice(p);
            // The injector is in hand most: its upgrades count as a little cheaper.
            int weighed = p.AtkType == BaseDefine.WeaponType.Injector ? price * 3 / 4 : price;
            if (price <= spare && weighed < bestPrice) { bestPrice = weighed; best = new Step(StepKind.Upgrade, row, p.ID); }
        }
        return best;
    }

    /// <summary>The row of the last weapon of a kind that is open to buy; -1 for none.</summary>
    public static int NewestUnlocked(int kind)
    {
        int found = -1;
        for (int row = 0; row < Armoury.Count; row++)
        {
            var p = Armoury.Row(row);
            if (p.AtkType == kind && Armoury.IsUnlocked(p)) found = row;
        }
        return found;
    }

    /// <summary>The coins kept for a weapon not yet bought that opens with the next win (or is open already).</summary>
    public static int Reserve()
    {
        int next = Data.GetCurrentLevel() + 1;
        int reserve = 0;
        for (int row = 0; row < Armoury.Count; row++)
        {
            var p = Armoury.Row(row);
            if (Armoury.IsOwned(p.ID) || p.Unlock >= next) continue;
            if (NewestOfKindBy(p.AtkType, next) != row) continue;
            reserve = Math.Max(reserve, Armoury.BuyPrice(p));
        }
        return reserve;
    }

    private static int NewestOfKindBy(int kind, int levelNumber)
    {
        int found = -1;
        for (int row = 0; row < Armoury.Count; row++)
        {
            var p = Armoury.Row(row);
            if (p.AtkType == kind && p.Unlock < levelNumber) found = row;
        }
        return found;
    }

    /// <summary>The best owned injector, then the best owned weapon of each other kind, by damage a throw; three at most.</summary>
    public static List<int> BestThree()
    {
        var bestOfKind = new int[4];
        var value = new float[4];
        Array.Fill(bestOfKind, -1);
        for (int row = 0; row < Armoury.Count; row++)
        {
            var p = Armoury.Row(row);
            if (!Armoury.IsOwned(p.ID) || p.AtkType is < 0 or > 3) continue;
            float v = Value(p);
            if (bestOfKind[p.AtkType] < 0 || v >= value[p.AtkType]) { bestOfKind[p.AtkType] = row; value[p.AtkType] = v; }
        }
        var picked = new List<int>(3);
        if (bestOfKind[BaseDefine.WeaponType.Injector] >= 0) picked.Add(bestOfKind[BaseDefine.WeaponType.Injector]);
        // Rocket and bomb before the pull ball, which only gathers a crowd; on a month's last
        // level, where the biggest waves and the boss come, the ball holds the crowd together
        // for the bomb and takes the rocket's place.
        bool ballFirst = bestOfKind[PullBall] >= 0 && bestOfKind[BaseDefine.WeaponType.Bomb] >= 0 && IsMonthsEnd(Data.GetCurrentLevel());
        int[] order = ballFirst
            ? [PullBall, BaseDefine.WeaponType.Bomb, BaseDefine.WeaponType.Rocket]
            : [BaseDefine.WeaponType.Rocket, BaseDefine.WeaponType.Bomb, PullBall];
        foreach (int kind in order)
            if (picked.Count < 3 && bestOfKind[kind] >= 0) picked.Add(bestOfKind[kind]);
        return picked;
    }

    /// <summary>The pull balls' kind (after injector, rocket and bomb).</summary>
    public const int PullBall = 3;

    /// <summary>Whether level <paramref name="levelNumber"/> is the last of its month in the level table.</summary>
    public static bool IsMonthsEnd(int levelNumber)
    {
        if (ReadLevel.init is not { } table || levelNumber < 1 || levelNumber > table.Level.Count) return false;
        return levelNumber == table.Level.Count || table.Level[levelNumber].Month != table.Level[levelNumber - 1].Month;
    }

    /// <summary>Damage a throw deals at the weapon's saved level (a pull ball: its pull).</summary>
    public static float Value(in Prop_struct p)
        => Armoury.Attack(p.ID, Armoury.Level(p.ID) + 1) * Math.Max(1, p.AtkFrequency);
}
