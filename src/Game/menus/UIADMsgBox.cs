using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

/// <summary>
/// The dialog of time away and daily gifts: the coins accrued while the game was away (a rate a
/// minute up to the level's limit), collected as they are, three times over, or with a bonus by
/// watching an advert whose button cools down for three minutes after a collection; and three gifts
/// that open one, two and three whole days after the first start, each paid once after its advert.
/// </summary>
public sealed class UIADMsgBox : Component
{
    public const string NotAvailableTip = "Not available yet!";
    public const string ReceivedTip = "Already received!";

    // ----- set on the scene -----
    public Label? PromptBox_Image_Coin;
    public SceneObject? promptBox_Success;
    /// <summary>The watch-the-advert button for the income and its bonus.</summary>
    public SceneObject? PromptBox_Watch;
    public Label? promptBox_watch_info_base_textText;
    public Label? promptBox_watch_info_extra_textText;
    public Label? promptBox_watch_info_Des_MinText;
    public Label? promptBox_watch_info_Des_MaxText;
    public Label? promptBox_watch_IMG_textText;
    /// <summary>The watch button's ready look.</summary>
    public SceneObject? IMG;
    public SceneObject? CDTime;
    public Label? CDTimeText;
    /// <summary>The plain and tripled collect buttons; they offer only income that has accrued.</summary>
    public Button? collectBtn, tripleBtn;
    public Image? nextBtn, ThirdBtn, FourthBtn;
    public Label? nextTitle, ThridTitle, FourthTitle;
    public Image? nextIcon, ThridIcon, FourthIcon;
    public Label? nextValue, ThridValue, FourthValue;
    public SceneObject? nextReceived, ThridReceived, FourthReceived;
    public int nextDayReward = 300, thirdDayReward = 600, FourthDayReward = 1000;
    /// <summary>[0] a gift that can be taken, [1] one not open yet or taken.</summary>
    public List<Sprite?> DayGiftBtnSprites = new();
    /// <summary>Coins of the gift whose advert is running.</summary>
    public int CurrentReward;
    /// <summary>Which gift (1, 2, 3) the running advert is for; 0 when none.</summary>
    public int CurrentType;

    private static readonly int[] GiftBits = [BaseDefine.DayGift.NextDay, BaseDefine.DayGift.ThirdDay, BaseDefine.DayGift.FourthDay];

    private OfflineIncome _income;
    private int _shownCoolDownSeconds = -1, _shownMinutes = -1;
    private double _minutesAway;

    public bool IsShown => SceneObject.ActiveInHierarchy;
    /// <summary>Start-up has worked out the income once.</summary>
    public bool isBuilt { get; private set; }

    /// <summary>After start-up and on returning: the income (the dialog opens from three minutes away), then the gifts.</summary>
    public void InitOfflineMsgBox()
    {
        Recompute(writeReward: false);
        if (_minutesAway >= OfflineIncome.ShowMinutes)
        {
            Show();
            SetReward();
            Log.Info("开始计算");
        }
        InitDayGiftBtn();
        isBuilt = true;
        Log.Info("Offline income: checked");
    }

    /// <summary>The texts and the pending income again, whatever the time away.</summary>
    public void RefreshMsgBox()
    {
        Recompute(writeReward: true);
    }

    /// <summary>The main menu's button: the dialog opens even with nothing accrued, so the gifts are always reachable.</summary>
    public void Open()
    {
        Show();
        Recompute(writeReward: true);
        InitDayGiftBtn();
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The income the dialog offers now.</summary>
    public OfflineIncome CurrentIncome() => _income;

    private void Show()
    {
        SceneObject.SetActive(true);
        _shownCoolDownSeconds = -1;
        ShowCoolDown();
    }

    private void Recompute(bool writeReward)
    {
        var level = CurrentLevelRow();
        _minutesAway = OfflinePeriod.Away().TotalMinutes;
        _income = level is { } row ? OfflineIncome.Of(row, _minutesAway) : default;
        _shownMinutes = _income.Minutes;
        Write(promptBox_watch_info_base_textText, _income.Bonus);
        Write(promptBox_watch_info_Des_MinText, _income.PerMinute);
        Write(promptBox_watch_info_Des_MaxText, _income.Maximum);
        if (writeReward) SetReward();
    }

    private void SetReward()
    {
        Write(promptBox_watch_info_extra_textText, _income.Accrued);
        Write(promptBox_watch_IMG_textText, _income.WithBonus);
        Write(PromptBox_Image_Coin, _income.Accrued);
        if (UIManager.init is { } ui) ui.reward = _income.Accrued;
        // Collected income ends the period; below three minutes there is nothing to collect yet.
        bool collectable = _income.Accrued > 0 && _minutesAway >= OfflineIncome.ShowMinutes;
        if (collectBtn.IsAlive()) collectBtn.Interactable = collectable;
        if (tripleBtn.IsAlive()) tripleBtn.Interactable = collectable;
    }

    private static Level_struct? CurrentLevelRow()
    {
        if (ReadLevel.init is not { Level.Count: > 0 } table) return null;
        int p = UIManager.init is { } ui ? ui.GetCurrentLevelIndex() : 0;
        return table.Level[p];
    }

    private static void Write(Label? label, int coins)
    {
        if (label.IsAlive()) label.Text = UIManager.Convert(coins);
    }

    // ----- the watch button's cool-down, and the income counting on while the dialog is open -----

    protected override void FixedUpdate()
    {
        var away = OfflinePeriod.Away();
        ShowCoolDown(away);
        // A new whole minute away brings new coins: the texts follow while the dialog is open.
        if (CurrentLevelRow() is { } row && OfflineIncome.Of(row, away.TotalMinutes).Minutes != _shownMinutes) Recompute(writeReward: true);
    }

    private void ShowCoolDown() => ShowCoolDown(OfflinePeriod.Away());

    private void ShowCoolDown(TimeSpan away)
    {
        bool ready = away >= OfflinePeriod.CoolDown || Data.GetFirstTime() == 0;
        if (PromptBox_Watch.IsAlive() && PromptBox_Watch.GetComponent<Button>() is { } watch) watch.Interactable = ready;
        if (IMG.IsAlive()) IMG.SetActive(ready);
        if (CDTime.IsAlive()) CDTime.SetActive(!ready);
        if (ready) { _shownCoolDownSeconds = -1; return; }
        int seconds = (int)Math.Ceiling(OfflinePeriod.CoolDownLeft(away).TotalSeconds);
        if (seconds == _shownCoolDownSeconds || !CDTimeText.IsAlive()) return;
        _shownCoolDownSeconds = seconds;
        CDTimeText.Text = CoolDownText(seconds);
    }

    // Cached: the cool-down shows at most 181 different texts.
    private static readonly string?[] CoolDownTexts = new string?[(int)OfflinePeriod.CoolDown.TotalSeconds + 1];

    /// <summary>"mm:ss" of a cool-down of at most three minutes.</summary>
    public static string CoolDownText(int seconds)
    {
        seconds = Math.Clamp(seconds, 0, CoolDownTexts.Length - 1);
        return CoolDownTexts[seconds] ??= TimeSpan.FromSeconds(seconds).ToString(@"mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
    }

    // ----- daily gifts -----

    /// <summary>Each gift as taken (the "received" mark), open to take, or not open yet.</summary>
    public void InitDayGiftBtn()
    {
        int days = OfflinePeriod.DaysSinceFirstStart();
        int taken = Data.GetDayGift();
        for (int k = 1; k <= 3; k++)
        {
            bool received = (taken & GiftBits[k - 1]) != 0;
            ShowGift(k, received, open: !received && days >= k);
        }
    }

    /// <summary>A gift button, 1 to 3: plays its advert when the gift is open and not yet taken.</summary>
    public void ActiveGiftPackage(int index)
    {
        if (index is < 1 or > 3) return;
        var ui = UIManager.init;
        if (OfflinePeriod.DaysSinceFirstStart() < index) { ui?.Tips(NotAvailableTip); return; }
        if ((Data.GetDayGift() & GiftBits[index - 1]) != 0) { ui?.Tips(ReceivedTip); return; }
        CurrentType = index;
        CurrentReward = index switch { 1 => nextDayReward, 2 => thirdDayReward, _ => FourthDayReward };
        if (ADManager.instance.IsAlive()) ADManager.instance.DayGiftReward();
        else ui?.Tips(ADManager.LoadFailTip);
    }

    /// <summary>Pays the gift whose advert was watched, once: a gift already taken pays nothing.</summary>
    public void GetDayGiftReward()
    {
        int type = CurrentType;
        CurrentType = 0;
        if (type is < 1 or > 3) return;
        int bit = GiftBits[type - 1];
        if ((Data.GetDayGift() & bit) != 0)
        {
            Log.Warning($"Daily gift {type} was already received; it is not paid again.");
            UIManager.init?.Tips(ReceivedTip);
            ShowGift(type, received: true, open: false);
            return;
        }
        Data.SetDayGift(Data.GetDayGift() | bit);
        Data.AddMoney(CurrentReward);
        ADManager.PaidSound();
        UIManager.init?.RefreshMoney();
        UIManager.init?.RefreshShop();
        ShowGift(type, received: true, open: false);
    }

    private void ShowGift(int k, bool received, bool open)
    {
        var (button, title, icon, value, mark, coins) = k switch
        {
            1 => (nextBtn, nextTitle, nextIcon, nextValue, nextReceived, nextDayReward),
            2 => (ThirdBtn, ThridTitle, ThridIcon, ThridValue, ThridReceived, thirdDayReward),
            _ => (FourthBtn, FourthTitle, FourthIcon, FourthValue, FourthReceived, FourthDayReward),
        };
        if (title.IsAlive()) title.SceneObject.SetActive(!received);
        if (icon.IsAlive()) icon.SceneObject.SetActive(!received);
        if (value.IsAlive())
        {
            value.SceneObject.SetActive(!received);
            value.Text = UIManager.Convert(coins);
        }
        if (mark.IsAlive()) mark.SetActive(received);
        if (button.IsAlive() && DayGiftBtnSprites.Count > 1 && DayGiftBtnSprites[open ? 0 : 1] is { } sprite) button.Sprite = sprite;
    }
}
