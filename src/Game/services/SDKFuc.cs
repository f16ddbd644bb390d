using AntidoteAlley.Platform;

/// <summary>
/// The bridge that game code reports analytics through: named events with text attributes and
/// level progress to the event-analytics service, design and progression events to the
/// game-analytics service. The services are looked up at each call, so a run without them (tests,
/// tools) simply reports nothing. No call can fail into the game: what a service throws is caught
/// here and told to the log once.
/// </summary>
public sealed partial class SDKFuc : Component
{
    public static SDKFuc? instance;

    /// <summary>A social login's profile; nothing fills it, the login is not offered.</summary>
    public UserDataStruct userData;
    /// <summary>The callback of the last social login request.</summary>
    public ZebloginCallBack? zebloginCallBack;

    public delegate void ZebloginCallBack(int code, string msg);

    private bool _failureLogged;

    /// <summary>Identifies this install to analytics: the random install id, never a hardware id.</summary>
    public static string DeviceUniqueIdentifier => Engine.CurrentOrNull?.Services.Get<IInstallId>()?.Id ?? "";

    protected override void Awake() => instance = this;

    protected override void Start() => AddAdverts();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The rewarded adverts' component joins this object on its first frame.</summary>
    partial void AddAdverts();

    public int GetDeviceType() => 0;

    /// <summary>A design event without a number.</summary>
    public void LogEvent(string eventId) => Safely(eventId, static (s, id) => s.Game?.DesignEvent(id));

    /// <summary>
    /// A design event with a number. Double precision, so a coin amount above 16,777,216 arrives
    /// whole rather than rounded to the nearest float.
    /// </summary>
    public void LogEvent(string eventId, double value)
    {
        try { Game?.DesignEvent(eventId, value); }
        catch (Exception e) { Failed(eventId, e); }
    }

    /// <summary>An event with text attributes.</summary>
    public void LogEvent(string eventId, Dictionary<string, string> lable)
    {
        try { Events?.Event(eventId, lable); }
        catch (Exception e) { Failed(eventId, e); }
    }

    /// <summary>A level begins: the level ID as text.</summary>
    public void StartLevel(string level)
    {
        Log.Info("StartLevel-SDK:" + level);
        Safely(level, static (s, l) => s.Events?.LevelStart(l));
        Safely(level, static (s, l) => s.Game?.Progression(ProgressionStatus.Start, l));
    }

    /// <summary>A level ends: code 0 for a win, anything else for a loss.</summary>
    public void OutLevel(string level, int code)
    {
        Log.Info("OutLevel-SDK:" + level);
        if (code != 0)
        {
            Safely(level, static (s, l) => s.Events?.LevelFail(l));
            Safely(level, static (s, l) => s.Game?.Progression(ProgressionStatus.Fail, l));
        }
        else
        {
            Safely(level, static (s, l) => s.Events?.LevelFinish(l));
            Safely(level, static (s, l) => s.Game?.Progression(ProgressionStatus.Complete, l));
        }
    }

    /// <summary>An app event of the social service.</summary>
    public void SocialEvent(string name, Dictionary<string, string> parameters)
    {
        try { Engine.Services.Get<ISocialService>()?.AppEvent(name, parameters); }
        catch (Exception e) { Failed(name, e); }
    }

    /// <summary>No social login takes place: the callback hears code 1 at once.</summary>
    public void ClickZebLogin(ZebloginCallBack callBack)
    {
        zebloginCallBack = callBack;
        callBack?.Invoke(1, "");
    }

    /// <summary>For a button; there is nothing to comment on offline.</summary>
    public void Comment() { }

    /// <summary>For a button; there is nobody to invite offline.</summary>
    public void InviteFriend() { }

    private IEventAnalytics? Events => Engine.Services.Get<IEventAnalytics>();
    private IGameAnalytics? Game => Engine.Services.Get<IGameAnalytics>();

    private void Safely(string what, Action<SDKFuc, string> call)
    {
        try { call(this, what); }
        catch (Exception e) { Failed(what, e); }
    }

    private void Failed(string what, Exception e)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        try { Log.Warning($"Analytics: \"{what}\" was not reported ({e.GetType().Name}: {e.Message}); the game goes on"); }
        catch (Exception) { /* a log that fails cannot be told either */ }
    }
}

/// <summary>A social login's profile.</summary>
public struct UserDataStruct
{
    public string nickname;
    public string email;
    public string picURL;
    public string picLocalPath;
    public string language;
    public string country;
}
