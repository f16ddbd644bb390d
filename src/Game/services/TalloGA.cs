using AntidoteAlley.Platform;

/// <summary>
/// Starts the analytics and social services on its first frame, with the app key and channel from
/// the settings. A service that fails to start is left alone; the game never waits on one.
/// </summary>
public sealed class TalloGA : Component
{
    protected override void Start()
    {
        var services = Engine.Services;
        try
        {
            var settings = services.Get<AppSettings>()?.Analytics ?? new AnalyticsSettings();
            if (services.Get<IEventAnalytics>() is { } events)
            {
                events.Start(settings.AppKey, settings.Channel);
#if DEBUG
                events.SetDebugLogging(true);
#else
                events.SetDebugLogging(false);
#endif
            }
            if (services.Get<IGameAnalytics>() is { } game)
            {
                game.Initialise();
                game.SetCustomUserId(SDKFuc.DeviceUniqueIdentifier);
                game.RemoteConfigurationUpdated += CommandCenterEvent;
            }
            services.Get<ISocialService>()?.Initialise();
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics: the services did not start ({e.GetType().Name}: {e.Message}); the game goes on without them");
        }

        try
        {
            if (services.Get<IAppAnalytics>() is { } app)
            {
                app.SetCollectionEnabled(true);
                app.CheckDependencies(static status =>
                {
                    if (status != DependencyStatus.Available)
                        Log.Error($"Analytics: the app-analytics service is not available ({status})");
                });
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics: the app-analytics service did not start ({e.GetType().Name}: {e.Message})");
        }
    }

    /// <summary>Remote configuration has nothing to change in this game.</summary>
    private void CommandCenterEvent() { }

    protected override void OnDestroy()
    {
        try
        {
            if (Engine.Services.Get<IGameAnalytics>() is { } game) game.RemoteConfigurationUpdated -= CommandCenterEvent;
        }
        catch (Exception) { /* nothing to undo */ }
    }
}
