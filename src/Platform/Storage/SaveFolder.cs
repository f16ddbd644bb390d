namespace AntidoteAlley.Platform;

/// <summary>Where a product keeps saves, settings overrides, logs and crash reports.</summary>
public static class SaveFolder
{
    /// <summary>The product's folder in the system's usual per-user data folder: XDG data home, AppData, Application Support.</summary>
    public static string Default(ProductIdentity product)
    {
        ArgumentNullException.ThrowIfNull(product);
        string folder = product.FolderName;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folder);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", folder);
        // XDG says a relative value is invalid and must be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, folder);
        return Path.Combine(home, ".local", "share", folder);
    }
}
