using System.Collections;
using System.Globalization;
using AntidoteAlley.Game.Flow;
using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>The controller's side of the level HUD: the weapon in hand, throws left, the kill bar, the hit counter.</summary>
public sealed partial class UIManager
{
    private const string Grey = "#CABFBF", Red = "#FF0000";
    private const int RedFrom = 3;

    // Level start: the ring of the slot last in hand goes back to plain before the slots are set.
    partial void MarkSelectedHudSlot()
    {
        if (uILevel is { } hud && selected >= 0 && selected < hud.equippedWeapons.Count && hud.equippedWeapons[selected] is { bgImage: { } ring })
            ring.Sprite = BaseDefine.LevelSpritesType.LST_Quan < levelSprites.Length ? levelSprites[BaseDefine.LevelSpritesType.LST_Quan] : ring.Sprite;
    }

    /// <summary>
    /// Level start: each saved equip slot shows its weapon; the saved slot in hand (or, with none
    /// saved, the first equipped one) is taken in hand. With a single weapon the HUD shows no slots.
    /// </summary>
    partial void EquipHudSlots()
    {
        if (uILevel is not { } hud || ReadProp.init is not { } props) return;
        int equipped = Data.GetEquipCount();
        bool taken = false;
        for (int slot = 0; slot < 3 && slot < hud.equippedWeapons.Count; slot++)
        {
            var widget = hud.equippedWeapons[slot];
            if (!widget) continue;
            string saved = Data.GetEquipList(slot) is { Length: > 1 } entry ? entry[1] : "0";
            if (saved == "0") { widget.ActiveUI(false); continue; }
            int row = props.Prop.FindIndex(p => p.ID.ToString(CultureInfo.InvariantCulture) == saved);
            if (row < 0) continue;
            GameEvents.WeaponEquipped(props.Prop[row].ID);
            widget.InitEquippedWeapon_UILevel(row);
            if (!taken)
            {
                int inHand = Data.GetCurrentWeapon();
                if (inHand == -1 || inHand == slot)
                {
                    ChangeWeapon(slot);
                    taken = true;
                }
            }
            if (equipped < 2) widget.ActiveUI(false);
        }
    }

    /// <summary>Takes HUD slot <paramref name="iNew"/> in hand; an empty slot is ignored.</summary>
    public void ChangeWeapon(int iNew)
    {
        var hud = uILevel;
        if (hud is null || iNew < 0 || iNew >= hud.equippedWeapons.Count || !hud.equippedWeapons[iNew]) return;
        if (Data.GetEquipList(hud.equippedWeapons[iNew].ID) is not { Length: > 1 } equip || equip[1] == "0") return;
        if (hud.qiehuanwuqi.IsAlive() && hud.qiehuanwuqi.ActiveSelf)
        {
            hud.qiehuanwuqi.SetActive(false);
            Data.CloseQiehuanwuqi();
        }
        hud.ChangeEquip(iNew);
        BattleAim.ChangeWeapon();
        GameEvents.WeaponChange(hud.equippedWeapons[iNew].weaponID);
        Data.SetCurrentWeapon(selected);
    }

    /// <summary>
    /// The count refresh for a slot given as its object, for a slot button wired to it: the first
    /// occupied slot whose weapon the table knows decides, and the count shown is the selected slot's.
    /// </summary>
    public void SetWeaponLimit(SceneObject self)
    {
        var hud = uILevel;
        if (hud is null || !self || self.GetComponent<EquippedWeapon>() is not { } slot || ReadProp.init is not { } props) return;
        for (int i = 0; i < hud.equippedWeapons.Count && i < 3; i++)
        {
            if (Data.GetEquipList(i) is not { Length: > 1 } equip || equip[1] == "0") continue;
            int row = props.Get(slot.weaponID);
            if (row < 0) continue;
            int basis = props.Prop[row].NumLimit is { Count: > 0 } limits ? limits[0].BasisNum : -1;
            hud.ShowLimit(slot.ID, basis, selectedSlot: selected, skipZero: true);
            return;
        }
    }

    /// <summary>Shows the throws left of the weapon in hand after a throw.</summary>
    public void ModifyWeaponLimit(int num)
    {
        var hud = uILevel;
        if (hud is null) return;
        string colour = num < RedFrom + 1 ? Red : Grey;
        if (hud.level_ItemIcon_TextText is { } big)
        {
            big.Text = "x " + num.ToString(CultureInfo.InvariantCulture);
            big.SetColor(colour);
        }
        if (selected >= 0 && selected < hud.equippedWeapons.Count && hud.equippedWeapons[selected] is { equippedText: { } small })
        {
            small.Text = num.ToString(CultureInfo.InvariantCulture);
            small.SetColor(colour);
        }
    }

    /// <summary>
    /// Counts kills. Once the level is lost (time up, the character down) or settled, a late kill
    /// (a flyer landing, a blast) changes nothing: it must not start the victory over a defeat.
    /// </summary>
    public void ModifyStatsBar(int num)
    {
        if (isLevelLost || _maxCount <= 0 || _currentCount >= _maxCount) return;
        _currentCount += num;
        if (uILevel?.level_LevelStatsBar_Text_CurrentText is { } text)
            text.Text = KillPercent(_currentCount, _maxCount).ToString("0", CultureInfo.InvariantCulture) + "%";
        StartRoutine(Progress(), nameof(Progress));
        if (_currentCount == _maxCount) StartRoutine(MoveCameraToCenter(), nameof(MoveCameraToCenter));
    }

    public const string BattleSceneName = "MainScene";

    /// <summary>Mode 0 shows the hit counter with <paramref name="value"/>, mode 1 hides it.</summary>
    public void ChangeComboView(int mode, int value)
    {
        if (mode == 0) uILevel?.SetHitsInfo(value);
        else if (mode == 1) uILevel?.SetHitsInfo(0);
    }
}
