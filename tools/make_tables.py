#!/usr/bin/env python3
"""Writes the campaign tables into assets/StreamingAssets.

The JSON files are what the game ships and what a designer tunes by hand; this script is the
first draft of the campaign and the place where its curves are written down. Re-running it
overwrites hand edits of the generated files (Letter.json is hand-written and left alone).

    python3 tools/make_tables.py            # write the tables
    python3 tools/make_tables.py --check    # exit 1 when the shipped files differ from the draft
"""
import json
import math
import random
import re
import sys
from pathlib import Path

OUT = Path(__file__).resolve().parent.parent / "assets" / "StreamingAssets"
INIT_MONEY = 1000

# Types as the game stores them.
NORMAL, STRONG, FLIGHT, SHELL, SHIELD = 1, 2, 3, 4, 5

MONTHS = [("Jan", 31), ("Feb", 28), ("Mar", 31)]


def power(level):
    """Body-hit damage a player who keeps up with the shop deals at this level."""
    return 10 * 1.038 ** (level - 1)


def nice(value, floor=10):
    """Rounds a price to two significant figures, so the shop reads 1,300 rather than 1,287."""
    if value <= floor:
        return floor
    digits = int(math.floor(math.log10(value)))
    step = 10 ** max(digits - 1, 1)
    return int(round(value / step) * step)


# ----------------------------------------------------------------- monsters
# (id, name, type, intro level, hits to kill, speed, anim, wait, atk cd, atk, head, body, range)
KINDS = [
    (2101, "Shambler",         NORMAL, 1,  2.0, 0.90, 1.0, 1.6, 2.0,  5, 2.0, 1.0, 1.2),
    (2102, "Sludge Walker",    NORMAL, 7,  2.5, 1.05, 1.1, 1.4, 1.9,  7, 2.0, 1.0, 1.2),
    (2103, "Alley Sprinter",   NORMAL, 25, 2.5, 1.50, 1.4, 1.0, 1.5,  8, 1.8, 1.0, 1.0),
    (2104, "Night Janitor",    NORMAL, 44, 2.8, 1.15, 1.1, 1.3, 1.7, 12, 2.0, 1.0, 1.3),
    (2105, "Rotten Mayor",     NORMAL, 67, 3.0, 1.25, 1.2, 1.2, 1.6, 16, 2.0, 1.0, 1.3),
    (2201, "Bruiser",          STRONG, 5,  6.0, 0.70, 0.9, 2.0, 2.4, 14, 1.6, 0.8, 1.5),
    (2202, "Dumpster Hulk",    STRONG, 33, 6.5, 0.65, 0.8, 2.4, 2.6, 20, 1.5, 0.7, 1.6),
    (2203, "Iron Gut",         STRONG, 60, 7.0, 0.80, 0.9, 2.2, 2.2, 26, 1.4, 0.6, 1.6),
    (2301, "Gutter Bat",       FLIGHT, 11, 2.0, 1.30, 1.2, 1.2, 1.6,  6, 2.5, 1.2, 1.0),
    (2302, "Smog Wing",        FLIGHT, 38, 2.2, 1.50, 1.3, 1.1, 1.5,  9, 2.5, 1.2, 1.0),
    (2303, "Neon Screecher",   FLIGHT, 64, 2.4, 1.70, 1.5, 1.0, 1.4, 13, 2.5, 1.2, 1.0),
    # A shell's arc is fixed: it meets the doctor from 11.4 to 14.1 units out, so throwers stop in that band.
    (2401, "Spitter",          SHELL,  15, 3.0, 0.80, 1.0, 1.8, 3.0,  8, 2.0, 1.0, 12.0),
    (2402, "Bottle Lobber",    SHELL,  41, 3.2, 0.85, 1.0, 1.7, 2.8, 12, 2.0, 1.0, 12.4),
    (2403, "Acid Mortar",      SHELL,  71, 3.4, 0.75, 0.9, 1.9, 2.6, 16, 1.8, 1.0, 12.8),
    (2501, "Lid Bearer",       SHIELD, 21, 4.0, 0.80, 1.0, 1.8, 2.2, 10, 2.0, 1.0, 1.3),
    (2502, "Door Carrier",     SHIELD, 49, 4.2, 0.75, 0.9, 2.0, 2.2, 15, 2.0, 1.0, 1.4),
    (2503, "Bus-Stop Knight",  SHIELD, 77, 4.4, 0.85, 1.0, 1.9, 2.0, 22, 2.0, 1.0, 1.4),
]
RIG = {NORMAL: "zombie_normal", STRONG: "zombie_strong", FLIGHT: "zombie_flight",
       SHELL: "zombie_shell", SHIELD: "zombie_shield"}


def monster_table():
    rows = []
    for (kid, name, kind, intro, hits, speed, anim, wait, cd, atk, head, body, reach) in KINDS:
        rows.append({
            "ID": kid, "Name": name, "Type": kind,
            "MovingSpeed": speed, "AnimationSpeed": anim,
            "Size": {STRONG: 1.3, FLIGHT: 0.9}.get(kind, 1.0),
            "Standpoint": 0.0,
            "WaitTime": wait,
            "Hp": nice(power(intro) * hits, 10) if intro > 1 else 20,
            "AtkSpeed": 1, "AtkDistance": int(round(reach)),
            "AtkCd": cd, "Atk": atk,
            "Head": head, "Body": body, "Shield": 0.0,
            "Range": reach,
            "Monster": RIG[kind],
        })
    return {"Monster": rows}


# ----------------------------------------------------------------- levels
def reward(level):
    n = level - 1
    return nice(120 + 25 * n + 0.6 * n * n)


def calendar():
    days = []
    for month, count in MONTHS:
        for day in range(1, count + 1):
            days.append((month, day))
    return days


def kinds_available(level):
    return [k for k in KINDS if k[3] <= level]


def pick_kind(rng, level, intro_kind):
    """Newer kinds of each type come up more often; old ones stay as fodder."""
    pool, weights = [], []
    type_weight = {NORMAL: 4.0, STRONG: 1.4, FLIGHT: 1.5, SHELL: 1.0, SHIELD: 1.2}
    for k in kinds_available(level):
        if intro_kind is not None and k[0] == intro_kind[0]:
            continue  # the newcomer is placed on purpose, not by chance
        same_type = [o for o in kinds_available(level) if o[2] == k[2]]
        rank = sorted(o[3] for o in same_type).index(k[3])
        age = len(same_type) - 1 - rank  # 0 for the newest kind of its type
        pool.append(k)
        weights.append(type_weight[k[2]] * (3.0, 1.6, 0.7, 0.35, 0.2)[min(age, 4)])
    return rng.choices(pool, weights)[0]


def level_table():
    rows = []
    intros = {k[3]: k for k in KINDS}
    for index, (month, day) in enumerate(calendar()):
        level = index + 1
        rng = random.Random(level * 7919)
        d = index / 89
        finale = day == dict(MONTHS)[month]
        weekend = day % 7 == 0
        intro = intros.get(level) if level > 1 else None
        total = round(5 + 30 * d ** 0.9) + (4 if finale else 2 if weekend else 0)
        if intro is not None:
            total = max(4, total - 3)  # a first meeting is a quiet level
        groups = 2 if level <= 3 else 3 if level <= 15 else 4 if level <= 45 else 5
        if finale:
            groups += 1
        sizes = [total // groups + (1 if g < total % groups else 0) for g in range(groups)]
        sizes.sort()  # waves grow
        ids = [[pick_kind(rng, level, intro)[0] for _ in range(s)] for s in sizes]
        if intro is not None:
            # The newcomer walks in alone at the head of the second wave, then once more at the end.
            ids[1 if groups > 1 else 0][0] = intro[0]
            ids[-1][-1] = intro[0]
        if level == 10:
            ids[-1][0] = 2201  # the retreat lesson needs a Strong monster closing in
        if finale:
            boss = max((k for k in kinds_available(level) if k[2] == STRONG), key=lambda k: k[3])
            ids[-1].append(boss[0])
        monsters = [{"Group": g, "WaitTime": (3 if level == 1 else 2) if g == 0 else 4 if g < 3 else 5,
                     "ID": group} for g, group in enumerate(ids)]
        count = sum(len(g) for g in ids)
        time = int(5 * round((50 + count * 4 + len(ids) * 8) / 5))
        first_win = reward(level)
        rows.append({
            "ID": level,
            "Name": str(day),
            "Month": month,
            "Time": time,
            "Monster": monsters,
            "MonsterNum": count,
            "Reward": [{"Type": 1, "ID": 0, "Num": first_win}],
            "BgIcon": f"bg_{month.lower()}",
            "OfflineRevenue": int(round(4 + 0.55 * index)),
            "IncomeTime": 60 + 2 * index,
            "PermanentAD": nice(first_win * 0.8),
            "IncomeDecay": nice(first_win * 0.3),
        })
    return {"Level": rows}


# ----------------------------------------------------------------- weapons
INJECTOR, ROCKET, BOMB, BALL = 0, 1, 2, 3
# (name, kind, unlock, shots, first attack as a multiple of power(unlock), icon, per-level throws)
WEAPONS = [
    ("Field Syringe",        INJECTOR, 0,  1, 1.00, "Needle01", -1),
    ("Twin Needle",          INJECTOR, 3,  2, 0.80, "Needle02", -1),
    ("Bottle Rocket",        ROCKET,   5,  1, 2.40, "Rocket01", 3),
    ("Cherry Bomb",          BOMB,     8,  1, 2.00, "Bomb01",   2),
    ("Gravity Marble",       BALL,     12, 1, 0,    "Ball01",   2),
    ("Triple Dart",          INJECTOR, 14, 3, 0.75, "Needle03", -1),
    ("Alley Rocket",         ROCKET,   18, 1, 2.40, "Rocket02", 3),
    ("Serum Lance",          INJECTOR, 22, 1, 2.10, "Needle04", -1),
    ("Pipe Bomb",            BOMB,     26, 1, 2.00, "Bomb02",   3),
    ("Flare Rocket",         ROCKET,   30, 1, 2.40, "Rocket03", 4),
    ("Gravity Orb",          BALL,     34, 1, 0,    "Ball02",   2),
    ("Quad Needle",          INJECTOR, 38, 4, 0.75, "Needle05", -1),
    ("Comet Rocket",         ROCKET,   42, 1, 2.40, "Rocket04", 4),
    ("Venom Breaker",        INJECTOR, 46, 1, 2.30, "Needle06", -1),
    ("Thunder Rocket",       ROCKET,   51, 1, 2.40, "Rocket05", 5),
    ("Nova Bomb",            BOMB,     56, 1, 2.00, "Bomb03",   3),
    ("Gravity Well",         BALL,     61, 1, 0,    "Ball03",   3),
    ("Hydra Needle",         INJECTOR, 66, 3, 0.90, "Needle07", -1),
    ("Storm Rocket",         ROCKET,   72, 1, 2.40, "Rocket06", 5),
    ("Cure-All Injector",    INJECTOR, 78, 1, 2.30, "Needle08", -1),
    ("Miracle Quintet",      INJECTOR, 84, 5, 0.80, "Needle09", -1),
]
LVUP = {INJECTOR: 10, ROCKET: 10, BOMB: 10, BALL: 4}
GROWTH = 1.15        # attack gained per upgrade level, before an injector's start is raised
MIN_GROWTH = 1.04    # an upgrade is always worth its coins
SWITCH_GAIN = 1.05   # a new injector beats the one in hand by this much on the day it is bought
BOUGHT_AFTER = 2     # levels between an injector opening and a player affording it


def upgrade_costs(price):
    base_cost = nice(max(price, 300) * 0.12)
    return [nice(base_cost * 1.3 ** (l - 1)) for l in range(1, LVUP[INJECTOR])]


def level_in_hand(previous, unlock):
    """The level a player who keeps up has the injector in hand at when the next one opens.

    The starter's first levels are what the starting coins buy; a bought one gains about a
    level every two levels played, until the new one is bought a couple of levels on."""
    top = LVUP[INJECTOR]
    if previous["unlock"] == 0:
        spent, level = 0, 1
        for cost in upgrade_costs(0):
            if spent + cost > INIT_MONEY:
                break
            spent += cost
            level += 1
        return level
    return min(top, 1 + round((unlock + BOUGHT_AFTER - previous["unlock"]) / 2))


def injector_attacks(unlock, shots, factor, previous):
    """Per-needle attack at each level. The top is where the injector's own curve puts it; the
    start is raised, when needed, so that it beats the injector in hand when it opens (else a
    player would never carry it), and the upgrades between grow less to meet the same top."""
    first = max(1, round(power(max(unlock, 1)) * factor))
    top = first * GROWTH ** (LVUP[INJECTOR] - 1)
    if previous is not None:
        in_hand = previous["attacks"][level_in_hand(previous, unlock) - 1] * previous["shots"]
        first = max(first, math.ceil(in_hand * SWITCH_GAIN / shots))
        top = max(top, first * MIN_GROWTH ** (LVUP[INJECTOR] - 1))
    growth = (top / first) ** (1 / (LVUP[INJECTOR] - 1))
    return [int(round(first * growth ** (l - 1))) for l in range(1, LVUP[INJECTOR] + 1)]


def weapon_tables():
    props, upgrades = [], []
    rockets = balls = bombs = 0
    injector = None
    for index, (name, kind, unlock, shots, factor, icon, throws) in enumerate(WEAPONS):
        wid = 1001 + index
        # Three first wins of its unlock level buy a weapon: buying every weapon as it opens takes
        # about two thirds of the campaign's first-win coins, the rest and the replays go to upgrades.
        price = 0 if unlock == 0 else nice(3 * reward(unlock))
        lv_up = LVUP[kind]
        rows = []
        if kind == BALL:
            balls += 1
            strengths = [balls + l for l in range(lv_up)]  # pull strength, stronger per level
            base_cost = nice(max(price, 300) * 0.25)
            for l in range(1, lv_up + 1):
                cost = 0 if l == lv_up else nice(base_cost * 1.45 ** (l - 1))
                rows.append({"Level": l, "Attack": strengths[l - 1], "UpgradeMoney": cost})
        elif kind == INJECTOR:
            attacks = injector_attacks(unlock, shots, factor, injector)
            injector = {"unlock": unlock, "shots": shots, "attacks": attacks}
            costs = upgrade_costs(price) + [0]
            for l in range(1, lv_up + 1):
                rows.append({"Level": l, "Attack": attacks[l - 1], "UpgradeMoney": costs[l - 1]})
        else:
            first = max(1, round(power(max(unlock, 1)) * factor))
            base_cost = nice(max(price, 300) * 0.12)
            for l in range(1, lv_up + 1):
                cost = 0 if l == lv_up else nice(base_cost * 1.3 ** (l - 1))
                rows.append({"Level": l, "Attack": int(round(first * GROWTH ** (l - 1))), "UpgradeMoney": cost})
        through = 0
        if kind == BOMB:
            bombs += 1
        if kind == ROCKET:
            rockets += 1
            through = 2 + rockets  # "x3" for the first rocket of the chain, up to "x8"
        props.append({
            "ID": wid,
            "Name": name,
            "LvUp": lv_up,
            "LocusType": 1 if kind == ROCKET else 0,
            "MotionSpeed": {INJECTOR: 2.2, ROCKET: 2.0, BOMB: 1.8, BALL: 1.8}[kind],
            "Landing": 1 if kind in (BOMB, BALL) else 0,
            "AtkType": kind,
            "AtkRange": {BOMB: (2, 3, 3)[bombs - 1] if bombs else 0, BALL: 2 + balls}.get(kind, 0),
            "AtkFrequency": shots,
            "EffectType": 1 if kind == BALL else 0,
            "EffectNum": float(through),
            "EffectParameter": 0.0,
            "CdTime": float(2 + balls) if kind == BALL else 0.0,
            "NumLimit": [{"OpenLv": 0 if throws < 0 else 1, "BasisNum": throws, "Parameter": 0.0}],
            "Unlock": unlock,
            "Price": [{"Price": price, "UpLv": 0, "Parameter": 0.0}],
            "Icon": f"Icon_{icon}",
            "HandheldIcon": f"Hand_{icon}",
        })
        upgrades.append({"ID": wid, "Levels": rows})
    return {"Prop": props}, upgrades


def player_table():
    return {"Player": [{"ID": 1, "Name": "Medic", "RetreatSpeed": 3.0, "AnimationSpeed": 1.2,
                        "RetreatCd": 0.5, "Hp": 100, "Monster": "hero"}]}


# ----------------------------------------------------------------- output
def pretty(value):
    """Two-space JSON with short lists of numbers kept on one line."""
    text = json.dumps(value, indent=2, ensure_ascii=False)
    return re.sub(r"\[\s+((?:-?[\d.]+,\s+)*-?[\d.]+)\s+\]",
                  lambda m: "[" + re.sub(r",\s+", ", ", m.group(1)) + "]", text) + "\n"


def files():
    props, upgrades = weapon_tables()
    out = {"Level.json": level_table(), "Monster.json": monster_table(),
           "Player.json": player_table(), "Prop.json": props}
    for info in upgrades:
        out[f"{info['ID']}.json"] = info
    return {name: pretty(value) for name, value in out.items()}


# The game refuses at load a table that breaks these (src/Game/data/rules); a draft must never need it to.
COIN_CAP = 999_999_999
LIMITS = {"Time": (1, 3600), "MonsterNum": (1, 1000), "OfflineRevenue": (0, 100_000),
          "IncomeTime": (0, 7 * 24 * 60), "PermanentAD": (0, COIN_CAP), "IncomeDecay": (0, COIN_CAP)}


def broken_rules(tables):
    """What in the drafted tables the game would refuse, as "file: record, field: why" lines."""
    faults = []
    monsters = tables["Monster.json"]["Monster"]
    kinds = [m["ID"] for m in monsters]
    if len(set(kinds)) != len(kinds):
        faults.append("Monster.json: repeated monster IDs")
    for m in monsters:
        if not (1 <= m["Type"] <= 5) or not (1 <= m["Hp"] <= 10_000_000) or not (0 < m["AnimationSpeed"] <= 100):
            faults.append(f"Monster.json: monster {m['ID']}: Type, Hp or AnimationSpeed out of range")
    levels = tables["Level.json"]["Level"]
    for i, level in enumerate(levels):
        where = f"Level.json: level {level['ID']}"
        if level["ID"] != i + 1:
            faults.append(f"{where}: ID is not its position + 1")
        for field, (low, high) in LIMITS.items():
            if not (low <= level[field] <= high):
                faults.append(f"{where}, {field}: {level[field]} is not from {low} to {high}")
        if level["MonsterNum"] != sum(len(g["ID"]) for g in level["Monster"]):
            faults.append(f"{where}, MonsterNum: differs from its groups")
        if any(k not in kinds for g in level["Monster"] for k in g["ID"]):
            faults.append(f"{where}: names a monster kind that does not exist")
        if not level["Reward"] or not (0 <= level["Reward"][0]["Num"] <= COIN_CAP):
            faults.append(f"{where}, Reward: empty or out of range")
    for i, prop in enumerate(tables["Prop.json"]["Prop"]):
        where = f"Prop.json: weapon {prop['ID']}"
        if prop["ID"] != 1001 + i:
            faults.append(f"{where}: ID is not 1001 + its position")
        if not prop["Price"] or not (0 <= prop["Price"][0]["Price"] <= COIN_CAP) or not prop["NumLimit"]:
            faults.append(f"{where}: Price or NumLimit empty or out of range")
        if not (0 <= prop["Unlock"] <= len(levels)):
            faults.append(f"{where}, Unlock: past the last level")
        rows = tables.get(f"{prop['ID']}.json", {}).get("Levels", [])
        steps = [r["Level"] for r in rows]
        if not rows or steps != sorted(set(steps)) or any(not (0 <= r["UpgradeMoney"] <= COIN_CAP) or r["Attack"] < 0 for r in rows):
            faults.append(f"{prop['ID']}.json: rows empty, repeated, out of order or out of range")
    return faults


def main():
    check = "--check" in sys.argv[1:]
    drafted = files()
    faults = broken_rules({name: json.loads(text) for name, text in drafted.items()})
    if faults:
        print("the draft breaks the game's table rules:\n  " + "\n  ".join(faults))
        sys.exit(1)
    stale = []
    OUT.mkdir(parents=True, exist_ok=True)
    for name, text in drafted.items():
        path = OUT / name
        if check:
            if not path.exists() or path.read_text(encoding="utf-8") != text:
                stale.append(name)
        else:
            path.write_text(text, encoding="utf-8")
    if stale:
        print("differ from the draft: " + ", ".join(stale))
        sys.exit(1)


if __name__ == "__main__":
    main()
