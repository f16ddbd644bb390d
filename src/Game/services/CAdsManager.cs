using AntidoteAlley.Platform;

/// <summary>
/// Keeps the two rewarded-advert slots loaded (the gift slot and the level-triple slot) on the
/// platform's advert service and passes each advert's reports to the flow that showed it. Each slot
/// has its own report target, so a load failure of one never reaches a flow watching the other.
/// Codes: 1 reward earned, 2 failed to show, 3 closed, 4 failed to load (or nothing loaded), 5 loaded.
/// </summary>
public sealed class CAdsManager : Component
{
    public const int Earned = 1, FailedToShow = 2, Closed = 3, FailedToLoad = 4, Loaded = 5;

    public static CAdsManager? instance;

    public delegate void VideoAdsCallBack(int code, string type);

    public IRewardedAdvert? GiftRewardedAd;
    public string GiftAdUnitID = AdvertSettings.DefaultGiftUnitId;
    public IRewardedAdvert? LevelTripleRewardedAd;
    public string LevelTripleAdUnitID = AdvertSettings.DefaultLevelTripleUnitId;
    /// <summary>The report target registered last (any slot).</summary>
    public VideoAdsCallBack? videoAdsCallBack;

    private IRewardedAdvertService? _service;
    // The flow each advert reports to, set when it is shown: a report that comes late (after the
    // slot was reloaded) still reaches the flow that showed it.
    private readonly Dictionary<IRewardedAdvert, VideoAdsCallBack> _targets = new();

    /// <summary>A load of the slot is under way (neither loaded nor failed yet).</summary>
    public bool GiftLoading { get; private set; }
    public bool TripleLoading { get; private set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        _service = Engine.Services.Get<IRewardedAdvertService>();
        if (_service is null)
        {
            Log.Warning("Adverts: no advert service in this run; advert rewards are unavailable.");
            return;
        }
        // The local stand-in writes its countdown in the game's own type.
        if (_service is LocalRewardedAdverts { Font: null } local) local.Font = Engine.Services.Get<Font>();
        if (Engine.Services.Get<AppSettings>()?.Adverts is { } settings)
        {
            GiftAdUnitID = settings.GiftUnitId;
            LevelTripleAdUnitID = settings.LevelTripleUnitId;
        }
        try
        {
            _service.Initialise(static () => { });
        }
        catch (Exception e)
        {
            Log.Warning("Adverts: the service did not start: " + e.Message);
        }
        CreatAndLoadGiftVideo();
        CreatAndLoadLevelTripleVideo();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void CreatAndLoadGiftVideo()
    {
        if (GiftLoading) return;
        GiftRewardedAd = CreateAndLoad(GiftAdUnitID, gift: true);
    }

    public void CreatAndLoadLevelTripleVideo()
    {
        if (TripleLoading) return;
        LevelTripleRewardedAd = CreateAndLoad(LevelTripleAdUnitID, gift: false);
    }

    /// <summary>Shows the gift slot's advert, reporting to <paramref name="callback"/>; with nothing loaded, reports 4 at once.</summary>
    public void ClickGiftAds(VideoAdsCallBack callback)
    {
        videoAdsCallBack = callback;
        Show(GiftRewardedAd, gift: true, callback);
    }

    public void ClickLevelTripleAds(VideoAdsCallBack callback)
    {
        videoAdsCallBack = callback;
        Show(LevelTripleRewardedAd, gift: false, callback);
    }

    /// <summary>Grants at once without an advert: reports 1 with <paramref name="type"/>.</summary>
    public void ClickVideoAds(string type, VideoAdsCallBack callback, int adsType)
    {
        videoAdsCallBack = callback;
        Deliver(callback, Earned, type);
    }

    private IRewardedAdvert? CreateAndLoad(string unitId, bool gift)
    {
        if (_service is null) return null;
        try
        {
            var ad = _service.Create(unitId);
            ad.Loaded += () => OnLoaded(ad, gift);
            ad.FailedToLoad += reason => OnFailedToLoad(ad, gift, reason);
            ad.FailedToShow += reason => OnFailedToShow(ad, gift, reason);
            ad.EarnedReward += () => Report(ad, Earned);
            ad.Closed += () => OnClosed(ad, gift);
            SetLoading(gift, true);
            ad.Load();
            return ad;
        }
        catch (Exception e)
        {
            SetLoading(gift, false);
            Log.Warning($"Adverts: the {SlotName(gift)} advert could not be created: {e.Message}");
            return null;
        }
    }

    private void Show(IRewardedAdvert? ad, bool gift, VideoAdsCallBack callback)
    {
        if (ad is null || !ad.IsLoaded)
        {
            Deliver(callback, FailedToLoad, "");
            return;
        }
        SetReady(gift, false);
        ForgetReplaced();
        _targets[ad] = callback;
        try { ad.Show(); }
        catch (Exception e)
        {
            Log.Warning($"Adverts: the {SlotName(gift)} advert could not be shown: {e.Message}");
            Report(ad, FailedToShow);
            Reload(gift);
        }
    }

    private void OnLoaded(IRewardedAdvert ad, bool gift)
    {
        if (!IsCurrent(ad, gift)) return;
        SetLoading(gift, false);
        Log.Info(gift ? "加载礼包广告成功！" : "加载三倍广告成功！");
        SetReady(gift, true);
    }

    // No flow waits on a load: the slot is simply not ready, and the next request says so and loads again.
    private void OnFailedToLoad(IRewardedAdvert ad, bool gift, string reason)
    {
        if (!IsCurrent(ad, gift)) return;
        SetLoading(gift, false);
        SetReady(gift, false);
        Log.Info($"Adverts: the {SlotName(gift)} advert did not load: {reason}");
    }

    private void OnFailedToShow(IRewardedAdvert ad, bool gift, string reason)
    {
        Log.Info($"Adverts: the {SlotName(gift)} advert did not show: {reason}");
        Report(ad, FailedToShow);
        if (!IsCurrent(ad, gift)) return;
        // An advert that could not show now (another was on screen) is still there for the next request.
        if (ad.IsLoaded) SetReady(gift, true);
        else Reload(gift);
    }

    private void OnClosed(IRewardedAdvert ad, bool gift)
    {
        if (IsCurrent(ad, gift)) Reload(gift);
        Report(ad, Closed);
    }

    private void Reload(bool gift)
    {
        if (gift) CreatAndLoadGiftVideo();
        else CreatAndLoadLevelTripleVideo();
    }

    private bool IsCurrent(IRewardedAdvert ad, bool gift) => ReferenceEquals(ad, gift ? GiftRewardedAd : LevelTripleRewardedAd);

    /// <summary>A report of a shown advert to the flow that showed it; an advert never shown has no one to tell.</summary>
    private void Report(IRewardedAdvert ad, int code)
    {
        if (!_targets.TryGetValue(ad, out var target)) return;
        // The flow settles the show itself; once the advert can say nothing more, forget it.
        if (code is FailedToShow && !ad.IsLoaded) _targets.Remove(ad);
        Deliver(target, code, "");
    }

    // Adverts replaced since they were shown have said all they will by the next show.
    private void ForgetReplaced()
    {
        foreach (var ad in _targets.Keys)
            // Removing while walking the keys is allowed for a dictionary since .NET Core 3.0.
            if (!ReferenceEquals(ad, GiftRewardedAd) && !ReferenceEquals(ad, LevelTripleRewardedAd)) _targets.Remove(ad);
    }

    // Only the service's own failures are caught; a fault in a reward flow is the game's and must show.
    private static void Deliver(VideoAdsCallBack target, int code, string type) => target(code, type);

    private void SetLoading(bool gift, bool loading)
    {
        if (gift) GiftLoading = loading; else TripleLoading = loading;
    }

    private static void SetReady(bool gift, bool ready)
    {
        if (ADManager.instance is not { } flows) return;
        if (gift) flows.bLoadedGiftAD = ready; else flows.bLoadedTripleAD = ready;
    }

    private static string SlotName(bool gift) => gift ? "gift" : "level-triple";
}
