namespace AntidoteAlley.Platform;

/// <summary>
/// Who the running product is. The platform names no product of its own: the game hands this to the
/// launcher, which gives each part what it needs (the window's title, the save folder, the save
/// file's header, the names of pictures, the store link's package id).
/// </summary>
public sealed record ProductIdentity
{
    public ProductIdentity(string title, string folderName, string fileStem, string packageId)
    {
        Title = Require(title, nameof(title));
        FolderName = RequireFileName(folderName, nameof(folderName));
        FileStem = RequireFileName(fileStem, nameof(fileStem));
        PackageId = Require(packageId, nameof(packageId));
    }

    /// <summary>What players read: the window's title, the log's first line.</summary>
    public string Title { get; }
    /// <summary>The per-user folder's name under the system's data folder; also the save file's first word.</summary>
    public string FolderName { get; }
    /// <summary>The start of file names the product makes for the player (pictures).</summary>
    public string FileStem { get; }
    /// <summary>The app's package identifier, for the store link.</summary>
    public string PackageId { get; }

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
