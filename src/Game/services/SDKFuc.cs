using System.Globalization;
using System.Text;
using AntidoteAlley.Platform;

/// <summary>
/// The bridge that game code reports analytics through. Every event goes to the game's log as
/// one line, so a session can be read back; a failing report never reaches the game.
/// </summary>
public sealed class SDKFuc : Component
{
    public static SDKFuc? instance;

    /// <summary>Identifies this install to analytics: the random install id, never a hardware id.</summary>
    public static string DeviceUniqueIdentifier => Engine.CurrentOrNull?.Services.Get<IInstallId>()?.Id ?? "";

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public int GetDeviceType() => 0;

    /// <summary>A design event.</summary>
    public void LogEvent(string eventId) => Write("design", eventId, null);

    /// <summary>A design event with a number.</summary>
    public void LogEvent(string eventId, float value)
        => Write("design", eventId, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>An event with text attributes.</summary>
    public void LogEvent(string eventId, Dictionary<string, string> lable)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in lable)
        {
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(key).Append('=').Append(value);
        }
        Write("event", eventId, sb.ToString());
    }

    private static void Write(string kind, string eventId, string? detail)
    {
        try { Log.Info(detail is null ? $"Analytics {kind}: {eventId}" : $"Analytics {kind}: {eventId} [{detail}]"); }
        catch (Exception) { /* analytics never disturb the game */ }
    }
}
