using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>The HUD's counters: the slot in hand and its throws left, the hit text, the distance.</summary>
public sealed partial class UILevel
{
    private const string Grey = "#CABFBF", Red = "#FF0000";
    private const int RedFrom = 3;

    /// <summary>Moves the selected ring to slot <paramref name="iNew"/> and shows its weapon and throws.</summary>
    public void ChangeEquip(int iNew)
    {
        var ui = UIManager.init;
        if (ui is null || iNew < 0 || iNew >= equippedWeapons.Count || equippedWeapons[iNew] is not { } slot) return;
        var sprites = ui.levelSprites;
        if (ui.selected >= 0 && ui.selected < equippedWeapons.Count && equippedWeapons[ui.selected] is { bgImage: { } old })
            old.Sprite = Sprite(sprites, BaseDefine.LevelSpritesType.LST_Quan);
        ui.currentWeapon = slot.weaponID - 1001;
        if (slot.bgImage is { } ring) ring.Sprite = Sprite(sprites, BaseDefine.LevelSpritesType.LST_Lvquan);
        ui.selected = slot.ID;
        SetWeaponLimit(slot);
        if (level_ItemIconImage is { } icon && slot.equippedImage is { } weapon) icon.Sprite = weapon.Sprite;
    }

    private static Sprite? Sprite(Sprite?[] sprites, int index) => index < sprites.Length ? sprites[index] : null;

    /// <summary>Shows a slot's throws: filled from the table the first time the slot is taken in this level.</summary>
    public void SetWeaponLimit(EquippedWeapon self)
    {
        if (!self || ReadProp.init is not { } props) return;
        int row = props.Get(self.weaponID);
        int basis = row >= 0 && props.Prop[row].NumLimit is { Count: > 0 } limits ? limits[0].BasisNum : -1;
        ShowLimit(self.ID, basis, selectedSlot: self.ID, skipZero: false);
    }

    /// <summary>
    /// The throw rules for slot <paramref name="slotId"/> with table count <paramref name="basis"/>
    /// (-1 unlimited); the slot's own count text is that of <paramref name="selectedSlot"/>.
    /// </summary>
    internal void ShowLimit(int slotId, int basis, int selectedSlot, bool skipZero)
    {
        var level = CurrentLevel.init;
        if (level is null || slotId < 0 || slotId >= level.weaponLimit.Length) return;
        var shown = selectedSlot >= 0 && selectedSlot < equippedWeapons.Count ? equippedWeapons[selectedSlot] : null;
        if (basis == -1)
        {
            level_ItemIcon_TextText?.SceneObject.SetActive(false);
            if (shown?.equippedText is { } empty) empty.Text = "";
            level.weaponLimit[slotId] = -1;
            return;
        }
        level_ItemIcon_TextText?.SceneObject.SetActive(true);
        int left = level.weaponLimit[slotId];
        string colour;
        if (left == -1)
        {
            left = level.weaponLimit[slotId] = basis;
            colour = Grey;
        }
        else
        {
            if (skipZero && left == 0) return;
            colour = left > RedFrom ? Grey : Red;
        }
        string count = left.ToString(CultureInfo.InvariantCulture);
        if (level_ItemIcon_TextText is { } big)
        {
            big.Text = "x " + count;
            big.SetColor(colour);
        }
        if (shown?.equippedText is { } small)
        {
            small.Text = count;
            small.SetColor(colour);
        }
    }

    /// <summary>"N Hits!" and the damage bonus the next hit gets; hidden at 0.</summary>
    public void SetHitsInfo(int value)
    {
        if (level_HitsText is not { } text) return;
        text.SceneObject.SetActive(value != 0);
        if (value == 0) return;
        double score = Player.init.IsAlive() ? Player.init.comboScore : 1.0;
        text.Text = "<color=orange>" + value.ToString(CultureInfo.InvariantCulture)
            + "</color> Hits! Next hit damage increased by <color=orange>" + BonusPercent(score).ToString(CultureInfo.InvariantCulture) + "%</color>!";
    }

    /// <summary>
    /// The increase a multiplier gives, in whole percent: 1.2 is 20 % more, not 120 %. The last
    /// bits of the double are rounded off first, so 1.2 does not read 19.
    /// </summary>
    public static int BonusPercent(double comboScore) => (int)Math.Floor(Math.Round((comboScore - 1.0) * 100.0, 6));
}
