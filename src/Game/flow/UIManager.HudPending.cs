using System.Globalization;

// Stand-ins until the HUD's settlement, combo and slot operations land in their own files; they replace this file.
public sealed partial class UIManager
{
    public void ChangeComboView(int mode, int value) { }

    public void Success() => isSettle = true;

    public void Fail(int reason) => isSettle = true;

    /// <summary>Takes a slot's weapon in hand, its throws counted from the table on first selection.</summary>
    public void ChangeWeapon(int iNew)
    {
        if (Data.GetEquipList(iNew) is not { Length: > 1 } equip || equip[1] == "0") return;
        if (!int.TryParse(equip[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || ReadProp.init is not { } props) return;
        int row = props.Get(id);
        if (row < 0) return;
        currentWeapon = row;
        selected = iNew;
        if (CurrentLevel.init is { } level && level.weaponLimit[iNew] == -1)
            level.weaponLimit[iNew] = props.Prop[row].NumLimit is { Count: > 0 } limits ? limits[0].BasisNum : -1;
        ParabolaRay.init?.ChangeWeapon();
    }

    public void ModifyWeaponLimit(int num) { }

    public void ModifyStatsBar(int num)
    {
        if (isSettle || isLevelLost || _maxCount <= 0 || _currentCount >= _maxCount) return;
        _currentCount += num;
        StartRoutine(Progress(), nameof(Progress));
        if (_currentCount == _maxCount) StartRoutine(MoveCameraToCenter(), nameof(MoveCameraToCenter));
    }
}
