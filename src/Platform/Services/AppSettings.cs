namespace AntidoteAlley.Platform;

/// <summary>
/// The settings the game and the desktop services read: "settings.json" next to the executable,
/// overridden key by key by "settings.json" in the save folder. Every value has a default, so a
/// missing or broken file still gives a playable game.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    private AppSettings(SettingsFile file, ProductIdentity? product)
    {
        File = file;
        Adverts = new AdvertSettings
        {
            GiftUnitId = file.GetString("adverts.giftUnitId", AdvertSettings.DefaultGiftUnitId),
            LevelTripleUnitId = file.GetString("adverts.levelTripleUnitId", AdvertSettings.DefaultLevelTripleUnitId),
            LoadSeconds = file.GetFloat("adverts.loadSeconds", 1.5f, 0f, 60f),
            WatchSeconds = file.GetFloat("adverts.watchSeconds", 5f, 0f, 120f),
            FailLoading = file.GetBool("adverts.failLoading", false),
            FailShowing = file.GetBool("adverts.failShowing", false),
        };
        Analytics = new AnalyticsSettings
        {
            Enabled = file.GetBool("analytics.enabled", true),
            AppKey = file.GetString("analytics.appKey", AnalyticsSettings.DefaultAppKey),
            Channel = file.GetString("analytics.channel", "desktop"),
        };
        Store = new StoreSettings
        {
            Address = file.GetString("store.address", StoreSettings.DefaultAddress),
            PackageId = file.GetString("store.packageId", product?.PackageId ?? ""),
        };
        Window = new WindowSettings
        {
            Width = file.GetInt("window.width", 1280, 320, 16384),
            Height = file.GetInt("window.height", 720, 180, 16384),
            VSync = file.GetBool("window.vsync", true),
            Msaa = file.GetBool("window.msaa", true),
        };
        Audio = new AudioSettings
        {
            Enabled = file.GetBool("audio.enabled", true),
            Volume = file.GetFloat("audio.volume", 1f, 0f, 1f),
        };
    }

    /// <summary>The merged files, for settings no section names.</summary>
    public SettingsFile File { get; }
    public AdvertSettings Adverts { get; }
    public AnalyticsSettings Analytics { get; }
    public StoreSettings Store { get; }
    public WindowSettings Window { get; }
    public AudioSettings Audio { get; }

    /// <summary>A feature switch under "features"; unknown names give the default.</summary>
    public bool IsEnabled(string feature, bool defaultValue = false) => File.GetBool("features." + feature, defaultValue);

    /// <summary>Every default; what tests and tools start from.</summary>
    /// <param name="product">Gives what the product names itself (the store's package id); without one there is none.</param>
    public static AppSettings Defaults(ProductIdentity? product = null) => new(SettingsFile.Empty(), product);

    public static AppSettings From(SettingsFile file, ProductIdentity? product = null) => new(file ?? throw new ArgumentNullException(nameof(file)), product);

    /// <summary>The shipped file in the program's folder, then the player's in the save folder.</summary>
    public static AppSettings Load(string programDirectory, string saveDirectory, ProductIdentity? product = null) =>
        new(SettingsFile.Load(Path.Combine(programDirectory, FileName), Path.Combine(saveDirectory, FileName)), product);
}

public sealed class AdvertSettings
{
    // The advertising service's unit-identifier form; the local advert screen only shows them.
    public const string DefaultGiftUnitId = "ca-app-pub-0000000000000000/1000000001";
    public const string DefaultLevelTripleUnitId = "ca-app-pub-0000000000000000/1000000002";

    public string GiftUnitId { get; init; } = DefaultGiftUnitId;
    public string LevelTripleUnitId { get; init; } = DefaultLevelTripleUnitId;
    /// <summary>How long the local advert takes to "load".</summary>
    public float LoadSeconds { get; init; } = 1.5f;
    /// <summary>The countdown of the local advert screen.</summary>
    public float WatchSeconds { get; init; } = 5f;
    /// <summary>Make every load fail, to try the game's failure paths.</summary>
    public bool FailLoading { get; init; }
    /// <summary>Make every show fail after a successful load.</summary>
    public bool FailShowing { get; init; }
}

public sealed class AnalyticsSettings
{
    public const string DefaultAppKey = "000000000000000000000000";

    public bool Enabled { get; init; } = true;
    /// <summary>The event-analytics app key. Never logged: <see cref="ToString"/> masks it.</summary>
    public string AppKey { get; init; } = DefaultAppKey;
    public string Channel { get; init; } = "desktop";

    public override string ToString() => $"analytics {(Enabled ? "on" : "off")}, channel {Channel}, app key {Mask(AppKey)}";

    /// <summary>Enough of a key to tell two apart in a log, not enough to use it.</summary>
    public static string Mask(string key) => key.Length <= 4 ? new string('*', key.Length) : new string('*', key.Length - 4) + key[^4..];
}

public sealed class StoreSettings
{
    public const string DefaultAddress = "https://play.google.com";

    public string Address { get; init; } = DefaultAddress;
    /// <summary>The product's own unless the settings name another; empty where no product gave one.</summary>
    public string PackageId { get; init; } = "";
}

public sealed class WindowSettings
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;
    public bool Msaa { get; init; } = true;
}

public sealed class AudioSettings
{
    public bool Enabled { get; init; } = true;
    public float Volume { get; init; } = 1f;
}
