using AntidoteAlley.Game.Scenes;
using AntidoteAlley.Game.Tests.Services;

namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

/// <summary>
/// The whole start scene on the headless host with the shipped tables, run until the menus are
/// built, without the art (widgets fall back to plain colours). A prepared save is written before
/// the first frame; the analytics journal is read back from a temporary folder.
/// </summary>
internal sealed class ArmouryWorld : IDisposable
{
    public readonly Engine Engine;
    public readonly HeadlessHost Host;
    public readonly UIManager Ui;
    public readonly AnalyticsJournalWorld Analytics;
    public readonly LogCapture LogLines = new();

    /// <param name="art">Publish the baked sprites, rigs and sounds first, as the game does.</param>
    public ArmouryWorld(int money = 1000, int currentLevel = 1, Action? save = null, IKeyValueStore? store = null, bool art = false)
    {
        var options = new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080, Store = store ?? new MemoryKeyValueStore() };
        Engine = art ? BakedAssets.NewEngine(options) : new Engine(options);
        Host = new HeadlessHost(Engine);
        Analytics = new AnalyticsJournalWorld(Engine.Services);
        Ui = StartScene.Build(Engine);
        if (store is null)
        {
            Data.SetMoney(money);
            Data.SetCurrentLevel(currentLevel);
        }
        save?.Invoke();
        for (int i = 0; i < 600 && !(Ui.uIShop!.isBuilt && Ui.uIMain!.isBuilt); i++) Host.RunFrame();
        Assert.True(Ui.uIShop!.isBuilt, "the menus were built");
        Settle();
    }

    public UIMain Main => Ui.uIMain!;
    public UIShop Shop => Ui.uIShop!;
    public UIMainWeapons Panel => Main.uiMainWeapons!;

    /// <summary>Lets the coin counter and any slot animation finish.</summary>
    public void Settle(int frames = 150) => Host.Run(frames);

    /// <summary>Owns these weapons, as buying them would.</summary>
    public static void Own(params int[] ids)
    {
        foreach (int id in ids) Data.WeaponBuy(id);
        UIManager.init!.RefreshShop();
    }

    public static int Row(int propId) => ReadProp.init!.Get(propId);
    public ShopItem ShopEntry(int propId) => Shop.shopWeapon[Row(propId)]!;
    public ShopItem MainEntry(int propId) => Main.shopWeapon[Row(propId)]!;

    public string? Tip()
    {
        var tips = Ui.uITips!;
        return tips.ActiveSelf ? tips.GetComponentInChildren<Label>(true)!.Text : null;
    }

    public void ClearTip() => Ui.uITips!.SetActive(false);

    /// <summary>The weapon IDs in the three slots.</summary>
    public int[] Slots() => [Slot(0), Slot(1), Slot(2)];

    private static int Slot(int s) => int.Parse(Data.GetEquipList(s)![1]);

    /// <summary>The journal since the services started, without their start-up lines.</summary>
    public string[] Events() => Analytics.Lines().Where(l =>
        !l.StartsWith("events start", StringComparison.Ordinal) && !l.StartsWith("game initialise", StringComparison.Ordinal) &&
        !l.StartsWith("game user-id", StringComparison.Ordinal) && !l.StartsWith("social initialise", StringComparison.Ordinal) &&
        !l.StartsWith("app ", StringComparison.Ordinal)).ToArray();

    public void Dispose()
    {
        LogLines.Dispose();
        Analytics.Dispose();
    }
}
