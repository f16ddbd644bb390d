using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>
/// The save store: the only component that reads and writes the persistent key-value store.
/// Nothing is cached here; every operation reads the store and writes its change back at once,
/// and the store commits a frame's changes to disk together. A value that was edited into nonsense is
/// treated as absent and a number outside its range is stored back within it (both logged), never
/// allowed to crash the game.
/// </summary>
public sealed partial class Data : Component
{
    public static Data? init;

    /// <summary>Set by a debug button; nothing reads it.</summary>
    public float damageFactor = 1f;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private static IKeyValueStore Store => Engine.Current.Store;

    private static DateTime Now() => Engine.Current.Services.LocalClock().Now;

    protected override void Awake()
    {
        init = this;
        GetGameStartTime();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init, this)) init = null;
    }

    // ----- ints -----

    /// <summary>
    /// Reads an int key. False when it is absent or holds something that is not a number; such
    /// a value is logged and then treated as absent by the caller. A number outside its range
    /// (<paramref name="within"/> gives the value in range for any number) is logged and stored
    /// back within it.
    /// </summary>
    private static bool TryReadInt(string key, out int value, Func<int, int>? within = null)
    {
        var store = Store;
        if (!store.TryGetInt(key, out value))
        {
            if (!store.TryGetString(key, out var text)) return false;
            // A hand-edited save may hold the number as text.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value))
            {
                Log.Warning($"Save: \"{key}\" holds \"{text}\", which is not a number; using its default.");
                return false;
            }
            store.SetInt(key, value);
        }
        if (within is not null && within(value) is var fixedValue && fixedValue != value)
        {
            Log.Warning($"Save: \"{key}\" holds {Text(value)}, which is out of range; it is stored as {Text(fixedValue)}.");
            store.SetInt(key, fixedValue);
            value = fixedValue;
        }
        return true;
    }

    /// <summary>The stored int (brought within its range), or the default written under the key when absent or damaged.</summary>
    private static int GetOrCreateInt(string key, int defaultValue, Func<int, int>? within = null)
    {
        if (TryReadInt(key, out int v, within)) return v;
        Store.SetInt(key, defaultValue);
        return defaultValue;
    }

    /// <summary>A switch is off at 0 and on at 1; anything else counts as on, so it is stored as on.</summary>
    private static int Switch(int value) => value is 0 or 1 ? value : 1;

    private static string Text(int value) => value.ToString(Invariant);

    // Floats in their shortest round-trip text: 3 for three, 2.5 for two and a half.
    private static string Text(float value) => value.ToString(Invariant);
}
