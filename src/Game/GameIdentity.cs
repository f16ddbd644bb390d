using AntidoteAlley.Platform;

namespace AntidoteAlley.Game;

/// <summary>The product the platform runs, and the questions the game asks about where it runs.</summary>
public static class GameIdentity
{
    public static readonly ProductIdentity Product = new(
        title: "Antidote Alley",
        folderName: "AntidoteAlley",   // also the save file's header: "AntidoteAlley save 1"
        fileStem: "antidote-alley",
        packageId: "com.antidotealley.game",
        version: ProductIdentity.VersionOf(typeof(GameIdentity).Assembly)); // Directory.Build.props holds the number

    /// <summary>The game was written for phones and asks this in places; this build runs on the desktop.</summary>
    public static bool IsAndroid => false;
}
