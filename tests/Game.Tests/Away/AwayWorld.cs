using System.Globalization;
using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Game.Tests.Services;

namespace AntidoteAlley.Game.Tests.Away;

using Data = global::Data;

/// <summary>
/// The start scene on the headless host with the local clock pinned by the test, an advert service
/// of the test's choosing, the analytics journal, and tables put in place by hand: every level pays
/// 5 coins a minute away for at most 60 minutes with a bonus of 100; letter n (ID 1000 + n) belongs
/// to level n and encloses 50 × n coins. The first start was <c>firstStartAgo</c> before the clock's
/// present, the offline period began <c>away</c> before it. The menus have opened.
/// </summary>
internal sealed class AwayWorld : IDisposable
{
    public static readonly DateTime Present = new(2026, 12, 24, 18, 0, 0);
    public const int Levels = 6, Coins = 1000;

    public readonly ManualLocalClock Clock = new(Present);
    public readonly Engine Engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    public readonly HeadlessHost Host;
    public readonly UIManager Ui;
    public readonly AnalyticsJournalWorld Journal;
    public readonly IRewardedAdvertService Adverts;

    public AwayWorld(TimeSpan away = default, TimeSpan? firstStartAgo = null, IRewardedAdvertService? adverts = null,
        AdvertSettings? advertSettings = null, bool letters = false, int firstTime = 1, int dayGifts = 0, bool art = false, string? settings = null)
    {
        // The baked sprites and fonts, for what their looks show; the flows run the same without them.
        if (art) BakedAssets.Assets.Publish(Engine);
        Engine.Services.Register<ILocalClock>(Clock);
        Engine.Services.Register(AppSettings.From(SettingsFile.Parse(settings ?? (letters ? """{ "features": { "letters": true } }""" : "{}"))));
        Journal = new AnalyticsJournalWorld(Engine.Services);
        Adverts = adverts ?? new LocalRewardedAdverts(Engine, advertSettings ?? new AdvertSettings { LoadSeconds = 0.5f, WatchSeconds = 2f });
        Engine.Services.Register(Adverts);
        Engine.Services.Register<IUrlOpener>(new RecordingUrlOpener());

        var store = Engine.Store;
        store.SetString("DateTime", Moment(Present - away));
        store.SetString("GameStartTime", Moment(Present - (firstStartAgo ?? away)));
        store.SetInt("FirstTime", firstTime);
        store.SetInt("DayGiftCount", dayGifts);
        store.SetInt("Money", Coins);

        Host = new HeadlessHost(Engine);
        Ui = StartScene.Build(Engine);
        Engine.DestroyImmediate(Engine.Find("Loaders")!);
        var levels = new Level_class();
        for (int i = 1; i <= Levels; i++)
            levels.Level.Add(new Level_struct
            {
                ID = i, Name = i.ToString(CultureInfo.InvariantCulture), Month = "Jan", Time = 60, MonsterNum = 5,
                Reward = [new Reward_ { Type = 1, ID = 0, Num = 100 }], IncomeDecay = 40,
                OfflineRevenue = 5, IncomeTime = 60, PermanentAD = 100,
            });
        ReadLevel.init = levels;
        var props = new Prop_class();
        props.Prop.Add(new Prop_struct { ID = 1001, Name = "Antidote", Icon = "Needle01", Unlock = 0, NumLimit = [new NumLimit_ { BasisNum = -1 }] });
        ReadProp.init = props;
        var table = new Letter_class();
        for (int n = 1; n <= Levels; n++)
            table.Letter.Add(new Letter_struct { ID = 1000 + n, Title = "Letter " + n, Content = "Text " + n, RewardCurrency = 50 * n, LevelID = n });
        ReadLetter.init = table;
        Data.InitLevelList(levels.Level.Select(l => l.ID).ToArray());
        Data.InitLetterData(table.Letter.Select(l => l.ID).ToArray());
        Ui.isLevelLoad = false;
        Ui.isPropLoad = false;
        Ui.loadingBarV = 100f;
        RunUntil(() => Ui.uILevelPage!.isBuilt, 300, "the menus to open");
    }

    private static string Moment(DateTime t) => t.ToString("G", CultureInfo.InvariantCulture);

    public UIADMsgBox Dialog => Ui.uIADMsgBox!;
    public ADManager Flows => ADManager.instance!;
    public int Money => Data.GetMoney();
    public bool DialogShown => Dialog.SceneObject.ActiveInHierarchy;
    public bool Busy => Flows.uiADLoading!.ActiveSelf;

    /// <summary>The tip on screen, or null.</summary>
    public string? Tip => Ui.uITips!.ActiveSelf ? Ui.uITips.GetComponentInChildren<Label>(true)!.Text : null;

    public void Run(int frames) => Host.Run(frames);
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds * 60f));

    public void RunUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Host.RunFrame();
        Assert.True(done(), "waited in vain for " + what);
    }

    /// <summary>The time away passes on the clock (frames do not move it).</summary>
    public void Pass(TimeSpan span) => Clock.Advance(span);

    /// <summary>Presses a widget by name as a script would, and runs the tap's two frames.</summary>
    public void Press(string name) => Host.Press(name);

    /// <summary>The journal's advert and income events, in order ("WatchAdvert Type=NormalAD").</summary>
    public string[] AdvertEvents() => Journal.Lines()
        .Where(l => l.Contains("Advert", StringComparison.Ordinal) || l.Contains("Offline", StringComparison.Ordinal))
        .Select(l => l.Replace("events event ", "", StringComparison.Ordinal).Replace("{", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal))
        .ToArray();

    public void Dispose() => Journal.Dispose();
}

/// <summary>An advert service whose adverts do only what the test tells them, in any order.</summary>
internal sealed class ScriptedAdverts : IRewardedAdvertService
{
    public readonly List<ScriptedAdvert> Created = new();

    public void Initialise(Action? completed = null) => completed?.Invoke();

    public IRewardedAdvert Create(string unitId)
    {
        var ad = new ScriptedAdvert(unitId);
        Created.Add(ad);
        return ad;
    }

    /// <summary>The newest advert of a unit.</summary>
    public ScriptedAdvert Latest(string unitId) => Created.Last(a => a.UnitId == unitId);
}

internal sealed class ScriptedAdvert(string unitId) : IRewardedAdvert
{
    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }
    public bool Shown { get; private set; }
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<string>? FailedToShow;
    public event Action? EarnedReward;
    public event Action? Closed;

    public void Load() { }
    public void Show() { Shown = true; IsLoaded = false; }

    public void FinishLoading() { IsLoaded = true; Loaded?.Invoke(); }
    public void FailLoading() => FailedToLoad?.Invoke("no fill");
    public void FailShowing() => FailedToShow?.Invoke("could not show");
    public void Earn() => EarnedReward?.Invoke();
    public void Close() => Closed?.Invoke();
}
