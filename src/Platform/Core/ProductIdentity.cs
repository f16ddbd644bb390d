namespace AntidoteAlley.Platform;

/// <summary>
/// Who the running product is. The platform names no product of its own: the game hands this to the
/// launcher, which gives each part what it needs (the window's title, the save folder, the save
/// file's header, the names of pictures, the store link's package id, the version that the log and
/// crash reports carry).
/// </summary>
public sealed record ProductIdentity
{
    public ProductIdentity(string title, string folderName, string fileStem, string packageId, string version = "0.0.0")
    {
        Title = Require(title, nameof(title));
        FolderName = RequireFileName(folderName, nameof(folderName));
        FileStem = RequireFileName(fileStem, nameof(fileStem));
        PackageId = Require(packageId, nameof(packageId));
        Version = Require(version, nameof(version));
    }

    /// <summary>What players read: the window's title, the log's first line.</summary>
    public string Title { get; }
    /// <summary>The per-user folder's name under the system's data folder; also the save file's first word.</summary>
    public string FolderName { get; }
    /// <summary>The start of file names the product makes for the player (pictures).</summary>
    public string FileStem { get; }
    /// <summary>The app's package identifier, for the store link.</summary>
    public string PackageId { get; }
    /// <summary>The build's version, as its version option prints it.</summary>
    public string Version { get; }

    /// <summary>"Title version": the log's first words and a crash report's.</summary>
    public string TitleAndVersion => $"{Title} {Version}";

    /// <summary>The informational version an assembly was built with, without any build metadata after a '+'.</summary>
    public static string VersionOf(System.Reflection.Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        string? v = System.Reflection.CustomAttributeExtensions.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(assembly)?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(v)) v = assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(v)) return "0.0.0";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    private static string Require(string value, string name)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("A product needs this named.", name);
        return value;
    }

    // One plain file name: no separators, no "." or "..", nothing a file system refuses.
    private static string RequireFileName(string value, string name)
    {
        Require(value, name);
        if (value is "." or ".." || value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value.IndexOfAny(['/', '\\', ':', ' ']) >= 0)
            throw new ArgumentException($"'{value}' is not a plain file name.", name);
        return value;
    }
}
