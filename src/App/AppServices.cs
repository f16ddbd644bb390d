using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.App;

/// <summary>The outside services of a desktop run. Headless runs never start a browser.</summary>
public static class AppServices
{
    /// <param name="clock">The game's clock, which every time written takes; null reads the machine's.</param>
    /// <param name="installId">The id a recording ran with; null keeps the save folder's own.</param>
    public static ServiceRegistry Create(AppSettings settings, string saveDir, bool headless, ILocalClock? clock = null, string? installId = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        clock ??= SystemLocalClock.Instance;
        var services = new ServiceRegistry();
        services.Register(settings);
        services.Register(clock);
        services.Register<IInstallId>(installId is null ? FileInstallId.InFolder(saveDir) : new FixedInstallId(installId));
        services.Register<IUrlOpener>(headless ? new RecordingUrlOpener() : new SystemUrlOpener());
        new LocalAnalytics(new AnalyticsJournal(saveDir, () => clock.Now) { Enabled = settings.Analytics.Enabled }).RegisterIn(services);
        Log.Info($"Settings: {settings.Analytics}");
        return services;
    }

    /// <summary>The services that run inside the engine's frames.</summary>
    public static void AddEngineServices(Engine engine, AppSettings settings)
    {
        engine.Services.Register<IRewardedAdvertService>(new LocalRewardedAdverts(engine, settings.Adverts));
    }
}
