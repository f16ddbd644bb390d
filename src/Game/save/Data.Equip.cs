using AntidoteAlley.Platform;

/// <summary>The weapon in hand and the three equip slots ("EquipList": slot, flag, weapon ID).</summary>
public sealed partial class Data
{
    private const string CurrentWeaponKey = "CurrentWeapon";
    private const string EquipListKey = "EquipList";
    private const int SlotCount = 3;

    public static int GetCurrentWeapon() => GetOrCreateInt(CurrentWeaponKey, -1, static v => v >= -1 && v < SlotCount ? v : -1);
    public static void SetCurrentWeapon(int index) => Store.SetInt(CurrentWeaponKey, index);

    private static string DefaultEquipEntry(int slot) => slot == 0 ? "0:false:1001" : Text(slot) + ":false:0";

    /// <summary>
    /// The three slots in order, created with the default when absent. A slot whose entry is
    /// damaged (wrong slot number, missing fields, a weapon ID that is not a number) falls back to
    /// its default; the other slots keep their weapons.
    /// </summary>
    private static List<string> ReadEquipList()
    {
        var store = Store;
        var slots = new List<string>(SlotCount);
        if (!store.HasKey(EquipListKey))
        {
            for (int i = 0; i < SlotCount; i++) slots.Add(DefaultEquipEntry(i));
            WriteList(EquipListKey, slots);
            return slots;
        }
        string text = store.GetString(EquipListKey, "");
        string[] stored = text.Length == 0 ? [] : text.Split(',');
        bool damaged = stored.Length != SlotCount;
        for (int i = 0; i < SlotCount; i++)
        {
            if (i < stored.Length && IsEquipEntry(stored[i], i)) { slots.Add(stored[i]); continue; }
            slots.Add(DefaultEquipEntry(i));
            damaged = true;
        }
        if (damaged)
        {
            Log.Warning($"Save: \"{EquipListKey}\" held \"{text}\"; damaged slots were reset.");
            WriteList(EquipListKey, slots);
        }
        return slots;
    }

    private static bool IsEquipEntry(string entry, int slot)
    {
        var f = entry.Split(':');
        if (f.Length < 3 || f[0] != Text(slot) || !IsInt(f[2])) return false;
        return ParseInt(f[2]) >= 0;
    }

    private static string EquipWeaponField(string entry) => entry.Split(':')[2];

    /// <summary>The fields after the slot index: [0] the flag, [1] the weapon ID text ("0" when empty).</summary>
    public static string[]? GetEquipList(int equipIndex)
    {
        var slots = ReadEquipList();
        if (equipIndex < 0 || equipIndex >= slots.Count) return null;
        return slots[equipIndex].Split(':')[1..];
    }

    public static bool GetEquip(int id)
    {
        string idText = Text(id);
        foreach (var entry in ReadEquipList()) if (EquipWeaponField(entry) == idText) return true;
        return false;
    }

    public static int GetEquipCount()
    {
        int count = 0;
        foreach (var entry in ReadEquipList()) if (EquipWeaponField(entry) != "0") count++;
        return count;
    }

    /// <summary>Equipping writes "true" and the weapon's ID; removing writes "false" and 0.</summary>
    public static void UpdateEquipInfo(int equipIndex, string v1, int v2)
    {
        ArgumentNullException.ThrowIfNull(v1);
        if (v1.Contains(',') || v1.Contains(':'))
            throw new ArgumentException($"An equip flag cannot hold ',' or ':' (got \"{v1}\").", nameof(v1));
        var slots = ReadEquipList();
        string slotText = Text(equipIndex);
        for (int i = 0; i < slots.Count; i++)
            if (FirstField(slots[i]) == slotText) slots[i] = slotText + ":" + v1 + ":" + Text(v2);
        WriteList(EquipListKey, slots);
    }

    /// <summary>Every entry holding "false" gets "True" or "False" in its place; others stay as they are.</summary>
    public static void ChangeEquipRemove(bool stats)
    {
        var slots = ReadEquipList();
        string replacement = stats ? "True" : "False";
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].Contains("false", StringComparison.Ordinal))
                slots[i] = slots[i].Replace("false", replacement, StringComparison.Ordinal);
        WriteList(EquipListKey, slots);
    }
}
