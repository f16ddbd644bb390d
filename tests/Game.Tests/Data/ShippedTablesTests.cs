/*
 * Checks the shipped JSON tables as data: the static fields parse the level, monster, player,
 * weapon and letter tables once, and the tests compare rows with each other and with constants
 * such as WeaponChains and BaseDefine. Upgrade files are read on demand, by weapon ID. The tests
 * only read the shared tables, so they can run in any order. Several use a number from one table
 * as an index into another, so one broken ID or count may also surface in a second test as an
 * index error.
 */
using AntidoteAlley.Game.Tables;
using AntidoteAlley.Game.Tables.Json;

namespace AntidoteAlley.Game.Tests.Data;

/// <summary>
/// The tables the game ships, read through the same parser as the game, checked against what the
/// game relies on: positions, counts, references, the save lists' text matching, the calendar and
/// an economy the rewards can pay for.
/// </summary>
[Collection(nameof(ShippedTablesTests))]
public class ShippedTablesTests
{
    /// <summary>
    /// Must stay above the table fields. Static initialisers run in textual order and Load reads
    /// Folder, so below them it would still be null and Path.Combine would throw.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>
    /// Path.Combine drops its first part when the second is rooted, so the leading slash is cut for
    /// the read. Parse still gets the name with the slash, the form its error messages carry.
    /// </summary>
    private static T Load<T>(string file, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type)
        => TableJson.Parse(file, File.ReadAllText(Path.Combine(Folder, file.TrimStart('/'))), type);

    /// <summary>
    /// A missing or malformed file among these five throws during type initialisation, so the tests
    /// here fail together; the inner exception says which table is at fault.
    /// </summary>
    private static readonly Level_class Levels = Load("/Level.json", GameTablesJsonContext.Default.Level_class);
    private static readonly Monster_class Monsters = Load("/Monster.json", GameTablesJsonContext.Default.Monster_class);
    private static readonly Player_class Players = Load("/Player.json", GameTablesJsonContext.Default.Player_class);
    private static readonly Prop_class Props = Load("/Prop.json", GameTablesJsonContext.Default.Prop_class);
    private static readonly Letter_class Letters = Load("/Letter.json", GameTablesJsonContext.Default.Letter_class);

    /// <summary>
    /// Nothing is cached: a call reads and parses the file again, also inside the loops below.
    /// </summary>
    private static UpgradeInfo_struct Upgrade(int id) => Load($"/{id}.json", GameTablesJsonContext.Default.UpgradeInfo_struct);

    [Fact]
    public void Levels_fill_january_to_march_day_by_day_in_id_order()
    {
        Assert.Equal(90, Levels.Level.Count);
        var months = new (string Name, int Days)[] { ("Jan", 31), ("Feb", 28), ("Mar", 31) };
        int position = 0;
        foreach (var (name, days) in months)
        {
            // position does not restart with the month, while day does: 1 February is position 31,
            // ID 32, Name "1".
            for (int day = 1; day <= days; day++, position++)
            {
                var level = Levels.Level[position];
                // Other tests here lean on this rule and turn a level number n into Levels.Level[n
                // - 1] without looking the ID up.
                Assert.Equal(position + 1, level.ID);
                Assert.Equal(name, level.Month);
                Assert.Equal(day.ToString(), level.Name);
            }
        }
    }

    [Fact]
    public void Every_level_is_playable_as_the_spawner_reads_it()
    {
        foreach (var level in Levels.Level)
        {
            Assert.True(level.Monster.Count > 0, $"level {level.ID} has no groups");
            int total = 0;
            foreach (var group in level.Monster)
            {
                Assert.True(group.ID.Length > 0, $"level {level.ID} has an empty group");
                Assert.True(group.WaitTime >= 0, $"level {level.ID} waits a negative time");
                foreach (int kind in group.ID)
                    Assert.True(Monsters.GetMonsterType(kind) != 0, $"level {level.ID} names monster kind {kind}, which does not exist");
                total += group.ID.Length;
            }
            // MonsterNum is stored beside the groups and can drift from them. Groups of [2001,
            // 2001] and [2002] need a MonsterNum of 3.
            Assert.Equal(total, level.MonsterNum);
            Assert.NotEmpty(level.Reward);
            Assert.True(level.Reward[0].Num > 0, $"level {level.ID} pays nothing for its first win");
            Assert.True(level.IncomeDecay > 0 && level.OfflineRevenue > 0 && level.IncomeTime > 0 && level.PermanentAD > 0,
                $"level {level.ID} lacks a replay, offline or advert payment");
            // Time to walk in from the edge and be fought, per monster, with room to spare.
            Assert.True(level.Time >= 40 + 3 * level.MonsterNum, $"level {level.ID} gives {level.Time} s for {level.MonsterNum} monsters");
        }
    }

    [Fact]
    public void The_campaign_grows_harder_and_pays_more_as_it_goes()
    {
        for (int i = 1; i < Levels.Level.Count; i++)
        {
            Level_struct before = Levels.Level[i - 1], level = Levels.Level[i];
            Assert.True(level.Reward[0].Num >= before.Reward[0].Num, $"level {level.ID} pays less than level {before.ID}");
            Assert.True(level.IncomeDecay >= before.IncomeDecay, $"level {level.ID} replays for less than level {before.ID}");
            Assert.True(level.OfflineRevenue >= before.OfflineRevenue && level.IncomeTime >= before.IncomeTime,
                $"level {level.ID} earns less offline than level {before.ID}");
        }

        // Total monster health per week of the calendar rises from week to week.
        long previous = 0;
        // week runs from 0 to 11, so levels 1 to 84 are compared. Levels 85 to 90 make a week of
        // six days, whose smaller sum could fail the comparison without the levels being easier.
        for (int week = 0; week * 7 < 84; week++)
        {
            long health = 0;
            for (int i = week * 7; i < week * 7 + 7; i++)
                foreach (var group in Levels.Level[i].Monster)
                    foreach (int kind in group.ID) health += Monsters.GetMonsterHP(kind);
            // The rise is strict, and previous starts at 0, so the first week only needs some
            // health. Health is summed per monster: a kind listed twice in a group counts twice.
            Assert.True(health > previous, $"week {week + 1} is not harder than the week before");
            previous = health;
        }
    }

    [Fact]
    public void Monster_types_arrive_one_at_a_time_in_time_for_their_lessons()
    {
        // Maps a monster type to the ID of the first level that has it. TryAdd keeps the entry
        // already there, which is the earliest level only because the levels are walked in
        // ascending order.
        var firstLevel = new Dictionary<int, int>();
        foreach (var level in Levels.Level)
            foreach (var group in level.Monster)
                foreach (int kind in group.ID)
                    firstLevel.TryAdd(Monsters.GetMonsterType(kind), level.ID);

        for (int type = BaseDefine.EnemyType.Normal; type <= BaseDefine.EnemyType.Shield; type++)
            Assert.True(firstLevel.ContainsKey(type), $"monster type {type} never appears");
        Assert.Equal(1, firstLevel[BaseDefine.EnemyType.Normal]);
        // Values holds one level per type, and the set merges equal ones: first levels 1, 4, 8, 8
        // and 20 would leave 4 and fail. A further monster type changes this number too.
        Assert.Equal(5, new HashSet<int>(firstLevel.Values).Count); // no two introductions on one level
        Assert.True(firstLevel[BaseDefine.EnemyType.Strong] <= 10);
        Assert.True(firstLevel[BaseDefine.EnemyType.Shell] <= 15);

        // The retreat lessons of the 10th and 15th levels need those types on those levels.
        Assert.Contains(Levels.Level[9].Monster, g => Array.Exists(g.ID, k => Monsters.GetMonsterType(k) == BaseDefine.EnemyType.Strong));
        // Index 14 is level 15. Having appeared by level 15, as checked above, is not enough: the
        // type must be on that level itself.
        Assert.Contains(Levels.Level[14].Monster, g => Array.Exists(g.ID, k => Monsters.GetMonsterType(k) == BaseDefine.EnemyType.Shell));
    }

    [Fact]
    public void Monster_kinds_are_distinct_and_several_of_each_type()
    {
        var ids = new HashSet<int>();
        foreach (var m in Monsters.Monster)
        {
            Assert.True(ids.Add(m.ID), $"monster kind {m.ID} is listed twice");
            Assert.InRange(m.Type, BaseDefine.EnemyType.Normal, BaseDefine.EnemyType.Shield);
            Assert.True(m.Hp > 0 && m.MovingSpeed > 0 && m.AnimationSpeed > 0 && m.AtkCd > 0 && m.Atk > 0 && m.Range > 0,
                $"monster kind {m.ID} cannot walk, fight or die");
            Assert.True(m.Head > 0 && m.Body > 0, $"monster kind {m.ID} cannot be hurt");
        }
        for (int type = BaseDefine.EnemyType.Normal; type <= BaseDefine.EnemyType.Shield; type++)
            Assert.True(Monsters.Monster.FindAll(m => m.Type == type).Count >= 3, $"monster type {type} has fewer than three kinds");

        var player = Assert.Single(Players.Player);
        Assert.True(player.Hp > 0 && player.RetreatSpeed > 0 && player.AnimationSpeed > 0);
    }

    [Fact]
    public void Weapons_run_from_1001_in_table_order_each_with_its_upgrade_file()
    {
        // IDs run from 1001 to 1021 without a gap. A new weapon needs this number changed, an
        // upgrade file, a place in a chain and a new name in the 1022 check below.
        Assert.Equal(21, Props.Prop.Count);
        for (int i = 0; i < Props.Prop.Count; i++)
        {
            var p = Props.Prop[i];
            Assert.Equal(1001 + i, p.ID);
            Assert.NotEmpty(p.Price);
            Assert.NotEmpty(p.NumLimit);
            // -1 is accepted as a special value beside the positive numbers; 0 and anything below
            // -1 fail.
            Assert.True(p.NumLimit[0].BasisNum == -1 || p.NumLimit[0].BasisNum > 0, $"weapon {p.ID} can never be thrown");
            Assert.False(string.IsNullOrWhiteSpace(p.Icon), $"weapon {p.ID} has no icon");
            Assert.True(p.MotionSpeed > 0, $"weapon {p.ID} does not fly");
            Assert.InRange(p.LocusType, BaseDefine.WeaponLocusType.Parabola, BaseDefine.WeaponLocusType.HorizontalLine);

            var upgrade = Upgrade(p.ID);
            // The file is chosen by its name, so the ID inside is checked separately; a file
            // copied from another weapon and left unedited fails here.
            Assert.Equal(p.ID, upgrade.ID);
            Assert.True(p.LvUp >= 2, $"weapon {p.ID} cannot be upgraded");
            // There is one row per level: with LvUp 10, rows 0 to 9 hold levels 1 to 10. The index
            // level - 1 below depends on it.
            Assert.Equal(p.LvUp, upgrade.Levels.Count);
            for (int level = 1; level <= p.LvUp; level++)
            {
                var row = upgrade.Levels[level - 1];
                Assert.Equal(level, row.Level);
                Assert.True(row.Attack > 0, $"weapon {p.ID} does nothing at level {level}");
                if (level > 1) Assert.True(row.Attack > upgrade.Levels[level - 2].Attack, $"upgrading weapon {p.ID} to level {level} gains nothing");
                // Rows 1 .. LvUp-1 are the prices of the upgrades the shop can sell.
                if (level < p.LvUp) Assert.True(row.UpgradeMoney > 0, $"upgrading weapon {p.ID} to level {level} is free");
            }
        }
        Assert.False(File.Exists(Path.Combine(Folder, "1022.json")), "an upgrade file without a weapon is shipped");
    }

    [Fact]
    public void Weapons_unlock_one_by_one_over_the_campaign()
    {
        var first = Props.Prop[0];
        Assert.Equal(0, first.Unlock); // owned and equipped from the start
        // Unlock starts at 0 and must rise strictly, so no two weapons open on the same level, and
        // the table order is also the unlock order.
        for (int i = 1; i < Props.Prop.Count; i++)
        {
            var p = Props.Prop[i];
            // A locked weapon shows the date of level Unlock; the last level's win leads nowhere.
            Assert.InRange(p.Unlock, 1, Levels.Level.Count - 1);
            // The shop reveals the next locked weapon in table order, and victory names one weapon per level.
            Assert.True(p.Unlock > Props.Prop[i - 1].Unlock, $"weapon {p.ID} unlocks no later than the one before it");
        }
    }

    [Fact]
    public void The_chains_hold_the_weapons_the_panel_sells_in_buying_order()
    {
        Assert.Equal(1001, WeaponChains.Injector[0]);
        Assert.Equal(6, WeaponChains.Rocket.Length);
        Assert.Equal(3, WeaponChains.Bomb.Length);

        var seen = new HashSet<int>();
        foreach (var chain in new[] { WeaponChains.Injector, WeaponChains.Rocket, WeaponChains.Bomb, WeaponChains.Gravity })
        {
            for (int i = 0; i < chain.Length; i++)
            {
                Assert.True(seen.Add(chain[i]), $"weapon {chain[i]} is in two chains");
                // Get returns a position in the table, and a negative one is taken as not found.
                // Checking chain[i] here also covers chain[i - 1] on the next turn, before both
                // are used as indexes.
                Assert.True(Props.Get(chain[i]) >= 0, $"chain member {chain[i]} is not in the weapon table");
                if (i > 0)
                {
                    var before = Props.Prop[Props.Get(chain[i - 1])];
                    var next = Props.Prop[Props.Get(chain[i])];
                    Assert.True(next.Unlock > before.Unlock && next.Price[0].Price > before.Price[0].Price,
                        $"chain weapon {next.ID} comes before {before.ID} in unlock or price");
                    // A chain shares its upgrade level, so the next weapon must hit harder at every level.
                    for (int level = 1; level <= Math.Min(before.LvUp, next.LvUp); level++)
                    {
                        // The damage of a throw is attack times AtkFrequency, with a frequency
                        // below 1 counted as 1. Attack 10 at frequency 3 gives 30, so a successor
                        // with attack 25 at frequency 1 fails although its attack is higher. The
                        // cast to long comes before the product, which therefore cannot overflow
                        // an int.
                        long old = (long)Upgrade(before.ID).Levels[level - 1].Attack * Math.Max(1, before.AtkFrequency);
                        long now = (long)Upgrade(next.ID).Levels[level - 1].Attack * Math.Max(1, next.AtkFrequency);
                        Assert.True(now > old, $"weapon {next.ID} throws less damage than {before.ID} at level {level}");
                    }
                }
            }
        }
        // The members are distinct and all in the table, so equal counts mean that each weapon
        // belongs to exactly one chain.
        Assert.Equal(Props.Prop.Count, seen.Count);

        foreach (var p in Props.Prop)
        {
            bool gravity = p.Name.Contains("Gravity", StringComparison.Ordinal);
            // Works in both directions: a "Gravity" name outside the chain fails, and so does a
            // chain member without that word in its name.
            Assert.Equal(gravity, Array.IndexOf(WeaponChains.Gravity, p.ID) >= 0);
            if (gravity)
                Assert.True(p.EffectType == 1 && p.CdTime > 0 && p.AtkRange > 0, $"pull ball {p.ID} lacks its pull");
            else
                Assert.Equal(0, p.EffectType);
            bool rocket = Array.IndexOf(WeaponChains.Rocket, p.ID) >= 0;
            // The flight path follows from the chain, so moving a weapon into or out of Rocket
            // means changing its LocusType as well.
            Assert.Equal(rocket ? BaseDefine.WeaponLocusType.HorizontalLine : BaseDefine.WeaponLocusType.Parabola, p.LocusType);
            bool bomb = Array.IndexOf(WeaponChains.Bomb, p.ID) >= 0;
            Assert.Equal(bomb, p.Icon.Contains("Bomb", StringComparison.Ordinal)); // the held bomb is never turned
            if (bomb) Assert.True(p.AtkRange > 0, $"bomb {p.ID} has no blast radius");
        }
        Assert.Contains(Props.Prop, p => Array.IndexOf(WeaponChains.Injector, p.ID) >= 0 && p.AtkFrequency > 1);
    }

    [Fact]
    public void No_id_text_occurs_inside_another_entry_of_its_saved_list()
    {
        // Several save operations find an entry by whether it contains the ID's text.
        var weaponEntries = new List<(int Id, string Entry)>();
        // Builds the entry shapes to search: the bare true and false forms, and longer ones with
        // trailing fields. Levels run from 0 up to and including LvUp, so the digits of a level
        // number are searched too.
        foreach (var p in Props.Prop)
        {
            weaponEntries.Add((p.ID, $"{p.ID}:true"));
            weaponEntries.Add((p.ID, $"{p.ID}:false"));
            weaponEntries.Add((p.ID, $"{p.ID}:false:0:0:0:0"));
            for (int level = 0; level <= p.LvUp; level++)
            {
                weaponEntries.Add((p.ID, $"{p.ID}:true:{level}:0:0:0"));
                weaponEntries.Add((p.ID, $"{p.ID}:true:{level}:0:0:0:0:0:0:0"));
            }
        }
        foreach (var p in Props.Prop)
            foreach (var (id, entry) in weaponEntries)
                Assert.False(id != p.ID && entry.Contains(p.ID.ToString(), StringComparison.Ordinal), $"weapon {p.ID} is found inside the entry {entry}");

        Assert.Equal(1001, Letters.Letter[0].ID); // the letter list's fixed first entry
        var letterIds = new HashSet<int>();
        // Short IDs clash easily: "12:0" contains "2", so letters 2 and 12 could not share the
        // list. A letter's own entry is skipped, as it must contain the ID.
        foreach (var l in Letters.Letter)
        {
            Assert.True(letterIds.Add(l.ID), $"letter {l.ID} is listed twice");
            foreach (var other in Letters.Letter)
                for (int status = BaseDefine.LetterStatus.Locked; status <= BaseDefine.LetterStatus.Received; status++)
                    Assert.False(other.ID != l.ID && $"{other.ID}:{status}".Contains(l.ID.ToString(), StringComparison.Ordinal),
                        $"letter {l.ID} is found inside the entry of letter {other.ID}");
        }
    }

    [Fact]
    public void Letters_tell_the_story_in_level_order()
    {
        Assert.True(Letters.Letter.Count >= 8);
        for (int i = 0; i < Letters.Letter.Count; i++)
        {
            var l = Letters.Letter[i];
            Assert.InRange(l.LevelID, 1, Levels.Level.Count);
            if (i > 0) Assert.True(l.LevelID > Letters.Letter[i - 1].LevelID, $"letter {l.ID} is not unlocked after the one before it");
            Assert.False(string.IsNullOrWhiteSpace(l.Title));
            Assert.True(l.Content.Length > 100, $"letter {l.ID} says almost nothing");
            Assert.True(l.RewardCurrency > 0);
        }
    }

    [Fact]
    public void The_rewards_pay_for_the_weapons()
    {
        // coinsBy[n] is the money after the first wins of levels 1 to n with nothing spent, so
        // index 0 is the starting money and the array is one longer than the table. With 100 at
        // the start and a first reward of 120, coinsBy[1] is 220.
        var coinsBy = new long[Levels.Level.Count + 1];
        coinsBy[0] = BaseDefine.InitMoney;
        for (int i = 0; i < Levels.Level.Count; i++) coinsBy[i + 1] = coinsBy[i] + Levels.Level[i].Reward[0].Num;

        long allPrices = 0;
        foreach (var p in Props.Prop)
        {
            // A price is held against the full total, without taking off earlier purchases. Only
            // the last check looks at the sum: of 1000 coins, the weapons together may cost 750.
            int price = p.Price[0].Price;
            allPrices += price;
            // Saving up, a player can buy a weapon on the day it opens.
            Assert.True(price <= coinsBy[p.Unlock], $"weapon {p.ID} costs {price}, more than the {coinsBy[p.Unlock]} coins won by level {p.Unlock}");
            // One first win of the level that opened it pays for the weapon's first upgrade.
            int unlockLevel = Math.Max(p.Unlock, 1);
            Assert.True(Upgrade(p.ID).Levels[0].UpgradeMoney <= Levels.Level[unlockLevel - 1].Reward[0].Num,
                $"the first upgrade of weapon {p.ID} costs more than a win of level {unlockLevel}");
        }
        // Buying everything leaves a good part of the first wins for upgrades.
        Assert.True(allPrices <= coinsBy[^1] * 3 / 4, $"all weapons cost {allPrices} of {coinsBy[^1]} coins");
    }
}
