using System.Collections;
using AntidoteAlley.Game.Menus;
using AntidoteAlley.Game.Services;
using AntidoteAlley.Platform;

/// <summary>
/// The reward flows that adverts pay for: the offline income with its bonus, the tripled offline
/// income (granted at once), the tripled level reward and the daily gift. A flow shows the busy
/// overlay, asks <see cref="CAdsManager"/> for its slot's advert and pays, or explains, when the
/// advert reports back. Every show settles exactly once (see <see cref="AdvertShow"/>).
/// </summary>
public sealed partial class ADManager : Component
{
    public const string LoadFailTip = "Load AD Fail!";
    /// <summary>The offline triple's own spelling of the load failure.</summary>
    public const string LoadFailTipTriple = "Load AD fail!";
    public const string LoadingTip = "The advert is still loading. Try again in a moment!";
    public const string ShowFailTip = "The advert could not be shown. Try again later!";
    private const float LoadingOverlaySeconds = 1f;

    public static ADManager? instance;

    /// <summary>Busy overlay while an advert is requested; the child "ADLoading" when unset.</summary>
    public SceneObject? uiADLoading;
    /// <summary>The gift slot has an advert ready; false until a load says so.</summary>
    public bool bLoadedGiftAD;
    public bool bLoadedTripleAD;
    /// <summary>The plain advert's reward was just paid: its close report only clears this.</summary>
    public bool bEarnedRewardGift;
    public bool bEarnedRewardTriple;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        if (!uiADLoading.IsAlive()) uiADLoading = Transform.Find("ADLoading")?.SceneObject;
        // A slot may have loaded before this first frame.
        if (CAdsManager.instance is { } ads && ads && ads.Engine == Engine)
        {
            bLoadedGiftAD |= ads.GiftRewardedAd?.IsLoaded == true;
            bLoadedTripleAD |= ads.LevelTripleRewardedAd?.IsLoaded == true;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static UIManager? Ui => UIManager.init;

    /// <summary>Recomputes the offline dialog's texts and pending income.</summary>
    public void RefreshNormalAD() => Ui?.uIADMsgBox?.RefreshMsgBox();

    // ----- starting a flow -----

    /// <summary>The offline dialog's watch button: the accrued income and the bonus.</summary>
    public void NormalAD()
    {
        if (!Ready(gift: true)) return;
        GameEvents.WatchAdvert(GameEvents.NormalAD);
        ShowLoading();
        CAdsManager.instance!.ClickGiftAds(new AdvertShow(this, isNormalAD).Report);
    }

    /// <summary>The offline income three times over, granted at once without an advert.</summary>
    public void Triple()
    {
        GameEvents.WatchAdvert(GameEvents.Triple);
        ShowLoading();
        CAdsManager.VideoAdsCallBack report = isPlayTripleAds;
        if (CAdsManager.instance is { } ads) ads.videoAdsCallBack = report;
        report(CAdsManager.Earned, "0");
    }

    /// <summary>The victory panel's advert button: three times the level's reward.</summary>
    public void TripleLevelReward()
    {
        if (!Ready(gift: false)) return;
        GameEvents.WatchAdvert(GameEvents.Triple);
        ShowLoading();
        CAdsManager.instance!.ClickLevelTripleAds(new AdvertShow(this, isPlayTripleAdsForLevelReward).Report);
    }

    /// <summary>A daily gift's advert (the dialog chose the gift).</summary>
    public void DayGiftReward()
    {
        if (!Ready(gift: true)) return;
        GameEvents.WatchAdvert(GameEvents.DayGift);
        ShowLoading();
        CAdsManager.instance!.ClickGiftAds(new AdvertShow(this, isDayGiftReward).Report);
    }

    /// <summary>
    /// Whether the slot has an advert to show. If not, the player is told (still loading, or the
    /// load failed, in which case a new load starts) and the flow goes no further.
    /// </summary>
    private bool Ready(bool gift)
    {
        var ads = CAdsManager.instance;
        if (ads.IsAlive() && (gift ? bLoadedGiftAD : bLoadedTripleAD)) return true;
        if (ads.IsAlive() && (gift ? ads.GiftLoading : ads.TripleLoading))
        {
            Ui?.Tips(LoadingTip);
            return false;
        }
        Ui?.Tips(LoadFailTip);
        if (gift) ads?.CreatAndLoadGiftVideo();
        else ads?.CreatAndLoadLevelTripleVideo();
        return false;
    }

    private void ShowLoading()
    {
        if (!uiADLoading.IsAlive()) return;
        uiADLoading.SetActive(true);
        StopRoutine(nameof(CloseLoadingUI));
        StartRoutine(CloseLoadingUI(), nameof(CloseLoadingUI));
    }

    private void HideLoading()
    {
        if (uiADLoading.IsAlive()) uiADLoading.SetActive(false);
    }

    /// <summary>The overlay goes after a second at the latest, in real time (a paused game still clears it).</summary>
    public IEnumerator CloseLoadingUI()
    {
        yield return Wait.Realtime(LoadingOverlaySeconds);
        HideLoading();
    }

    // ----- reports -----

    /// <summary>The offline dialog's plain advert.</summary>
    public void isNormalAD(int code, string type)
    {
        HideLoading();
        var dialog = Ui?.uIADMsgBox;
        switch (code)
        {
            case CAdsManager.Earned:
                GameEvents.WatchSuccessAdvert(GameEvents.NormalAD);
                dialog?.RefreshMsgBox();
                int pay = dialog?.CurrentIncome().WithBonus ?? 0;
                Data.AddMoney(pay);
                Refresh();
                ResetOfflinePeriod(paid: true);
                if (Data.GetFirstTime() == 0) Data.SetFirstTime(1);
                bEarnedRewardGift = true;
                Log.Info("播放成功");
                break;
            case CAdsManager.Closed:
                Log.Info("播放取消");
                if (bEarnedRewardGift) bEarnedRewardGift = false;
                else
                {
                    ResetOfflinePeriod(paid: false);
                    if (Data.GetFirstTime() == 0) Data.SetFirstTime(1);
                }
                break;
            default:
                SlotReport(code, gift: true);
                break;
        }
    }

    /// <summary>The offline income three times over.</summary>
    public void isPlayTripleAds(int code, string type)
    {
        HideLoading();
        switch (code)
        {
            case CAdsManager.Earned:
                GameEvents.WatchSuccessAdvert(GameEvents.Triple);
                GameEvents.OfflineCollected();
                var dialog = Ui?.uIADMsgBox;
                dialog?.RefreshMsgBox();
                int income = dialog?.CurrentIncome().Accrued ?? Ui?.reward ?? 0;
                Data.AddMoney((int)Math.Min((long)income * 3, BaseDefine.Max_Money_Value));
                Refresh();
                // Paid once: the income is spent and the period begins again.
                if (Ui is { } ui) ui.reward = 0;
                OfflinePeriod.Restart();
                dialog?.RefreshMsgBox();
                dialog?.Close();
                break;
            case CAdsManager.FailedToShow:
                Log.Info("播放失败");
                break;
            case CAdsManager.FailedToLoad:
                Log.Info("加载失败");
                Ui?.Tips(LoadFailTipTriple);
                break;
            default:
                Log.Info("播放取消");
                break;
        }
    }

    /// <summary>The victory's reward three times over.</summary>
    public void isPlayTripleAdsForLevelReward(int code, string type)
    {
        HideLoading();
        var hud = Ui?.uILevel;
        switch (code)
        {
            case CAdsManager.Earned:
                hud?.GetTripleLevelReward();
                hud?.UILevelToUIMain();
                PaidSound();
                bEarnedRewardTriple = true;
                break;
            case CAdsManager.Closed:
                Log.Info("播放取消");
                if (bEarnedRewardTriple) bEarnedRewardTriple = false;
                else
                {
                    hud?.GetLevelReward();
                    hud?.UILevelToUIMain();
                }
                break;
            default:
                SlotReport(code, gift: false);
                break;
        }
    }

    /// <summary>A daily gift.</summary>
    public void isDayGiftReward(int code, string type)
    {
        HideLoading();
        switch (code)
        {
            case CAdsManager.Earned:
                Ui?.uIADMsgBox?.GetDayGiftReward();
                break;
            default:
                SlotReport(code, gift: true);
                break;
        }
    }

    /// <summary>
    /// What the advert-backed flows answer alike: a show that failed, a slot's load, and a
    /// cancel or close that the flow itself does not handle.
    /// </summary>
    private void SlotReport(int code, bool gift)
    {
        switch (code)
        {
            case CAdsManager.FailedToShow:
                // The offer stays; the player may try again.
                Log.Info("播放失败");
                Ui?.Tips(ShowFailTip);
                break;
            case CAdsManager.FailedToLoad:
                Log.Info("加载失败");
                if (gift) bLoadedGiftAD = false;
                else bLoadedTripleAD = false;
                Ui?.Tips(LoadFailTip);
                break;
            case CAdsManager.Loaded:
                Log.Info("加载成功");
                if (gift) bLoadedGiftAD = true;
                else bLoadedTripleAD = true;
                break;
            default:
                Log.Info("播放取消");
                break;
        }
    }

    /// <summary>
    /// The offline income is over: the dialog shows nothing accrued, and the period begins again now
    /// after a payment, or after a forfeit while income was pending.
    /// </summary>
    private static void ResetOfflinePeriod(bool paid)
    {
        var ui = Ui;
        var dialog = ui?.uIADMsgBox;
        if (dialog?.promptBox_watch_info_extra_textText is { } extra) extra.Text = "0";
        bool pending = ui is { reward: > 0 };
        if (ui is not null) ui.reward = 0;
        if (paid || pending) OfflinePeriod.Restart();
        dialog?.RefreshMsgBox();
    }

    private static void Refresh()
    {
        PaidSound();
        Ui?.RefreshMoney();
        Ui?.RefreshShop();
    }

    /// <summary>The coins' sound of a reward paid (income, gifts, letters).</summary>
    public static void PaidSound()
    {
        if (AudioHolder.init.IsAlive()) AudioHolder.init.PlaySound(AudioHolder.init.buyClip);
    }
}
