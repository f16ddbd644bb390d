using System.Globalization;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Save;

/// <summary>How a save key's value is kept: a whole number, a text (lists included) or a moment.</summary>
public enum SaveValueKind { Int, Text, Date }

/// <summary>
/// Every key of the save with the kind it is stored as, so tools and tests can set keys from the
/// outside ("Money=50000") with the type the game reads them back with.
/// </summary>
public static class SaveKeys
{
    private static readonly (string Key, SaveValueKind Kind)[] All =
    [
        ("Money", SaveValueKind.Int),
        ("LevelList", SaveValueKind.Text),
        ("CurrentLevel", SaveValueKind.Int),
        ("CurrentWeapon", SaveValueKind.Int),
        ("EquipList", SaveValueKind.Text),
        ("GarageList", SaveValueKind.Text),
        ("UpgradeList", SaveValueKind.Text),
        ("LetterList", SaveValueKind.Text),
        ("Sound", SaveValueKind.Int),
        ("Music", SaveValueKind.Int),
        ("FirstTime", SaveValueKind.Int),
        ("DateTime", SaveValueKind.Date),
        ("GameStartTime", SaveValueKind.Date),
        ("DayGiftCount", SaveValueKind.Int),
        ("GPGuide", SaveValueKind.Int),
        ("AttackGuide", SaveValueKind.Int),
        ("MoveGuide", SaveValueKind.Int),
        ("SwitchWeapon", SaveValueKind.Int),
        ("PutongGuai", SaveValueKind.Int),
        ("DaxingGuai", SaveValueKind.Int),
        ("FeixingGuai", SaveValueKind.Int),
        ("PaodanGuai", SaveValueKind.Int),
        ("JudunGuai", SaveValueKind.Int),
    ];

    /// <summary>The keys in the order the save describes them.</summary>
    public static IEnumerable<string> Names => All.Select(static k => k.Key);

    public static bool TryGetKind(string key, out SaveValueKind kind)
    {
        foreach (var (k, v) in All)
            if (k == key) { kind = v; return true; }
        kind = default;
        return false;
    }

    /// <summary>
    /// Reads "KEY=VALUE". Fails, saying why, on a missing '=', an unknown key (exact spelling) or a
    /// value the key's kind cannot hold.
    /// </summary>
    public static bool TryParseAssignment(string text, out SaveAssignment assignment, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        assignment = default;
        int eq = text.IndexOf('=');
        if (eq <= 0)
        {
            problem = $"'{text}' is not KEY=VALUE";
            return false;
        }
        string key = text[..eq], value = text[(eq + 1)..];
        if (!TryGetKind(key, out var kind))
        {
            problem = $"'{key}' is not a save key; the keys are {string.Join(", ", Names)}";
            return false;
        }
        switch (kind)
        {
            case SaveValueKind.Int:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                {
                    problem = $"{key} holds a whole number, not '{value}'";
                    return false;
                }
                assignment = new SaveAssignment(key, kind, number, "");
                break;
            case SaveValueKind.Date:
                if (!DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out var moment))
                {
                    problem = $"{key} holds a local date and time such as 2026-12-24 18:30:00, not '{value}'";
                    return false;
                }
                // Written as the save writes its moments.
                assignment = new SaveAssignment(key, kind, 0, moment.ToString("G", CultureInfo.InvariantCulture));
                break;
            default:
                assignment = new SaveAssignment(key, kind, 0, value);
                break;
        }
        problem = "";
        return true;
    }
}

/// <summary>One key set from the outside, already checked against its kind.</summary>
public readonly record struct SaveAssignment(string Key, SaveValueKind Kind, int Number, string Text)
{
    public void ApplyTo(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Kind == SaveValueKind.Int) store.SetInt(Key, Number);
        else store.SetString(Key, Text);
    }

    public override string ToString() => Kind == SaveValueKind.Int ? $"{Key}={Number.ToString(CultureInfo.InvariantCulture)}" : $"{Key}={Text}";
}
