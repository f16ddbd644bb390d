namespace AntidoteAlley.Platform;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or no browser could be started; the reason is logged.</summary>
    bool Open(string url);
}

/// <summary>Which addresses may leave the game: absolute https ones with a host, nothing else.</summary>
public static class SafeUrl
{
    public static bool TryCheck(string? url, out Uri uri, out string problem)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) { problem = "the address is empty"; return false; }
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { problem = "the address holds spaces or control characters"; return false; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) { problem = "it is not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttps) { problem = "only https addresses are opened"; return false; }
        if (parsed.Host.Length == 0) { problem = "the address has no host"; return false; }
        // Credentials in a link are a phishing trick, never something the game means to send.
        if (parsed.UserInfo.Length > 0) { problem = "the address carries a user name"; return false; }
        uri = parsed;
        problem = "";
        return true;
    }

    /// <summary>Checks and logs a refusal; true when the address may be opened.</summary>
    public static bool Allow(string? url, out Uri uri)
    {
        if (TryCheck(url, out uri, out var problem)) return true;
        Log.Warning($"url: refused to open '{url}': {problem}");
        return false;
    }
}

/// <summary>Headless runs and tests: checks and records the addresses instead of starting a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        if (!SafeUrl.Allow(url, out var uri)) return false;
        _opened.Add(uri.AbsoluteUri);
        Log.Info($"url: would open {uri.AbsoluteUri}");
        return true;
    }
}
