using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;

namespace AntidoteAlley.App;

/// <summary>The outside services of a desktop run. Headless runs never start a browser.</summary>
public static class AppServices
{
    public static ServiceRegistry Create(AppSettings settings, string saveDir, bool headless)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var services = new ServiceRegistry();
        services.Register(settings);
        services.Register<ILocalClock>(SystemLocalClock.Instance);
        services.Register<IInstallId>(FileInstallId.InFolder(saveDir));
        services.Register<IUrlOpener>(headless ? new RecordingUrlOpener() : new SystemUrlOpener());
        new LocalAnalytics(new AnalyticsJournal(saveDir) { Enabled = settings.Analytics.Enabled }).RegisterIn(services);
        Log.Info($"Settings: {settings.Analytics}");
        return services;
    }

    /// <summary>The services that run inside the engine's frames.</summary>
    public static void AddEngineServices(Engine engine, AppSettings settings)
    {
        engine.Services.Register<IRewardedAdvertService>(new LocalRewardedAdverts(engine, settings.Adverts));
    }
}
