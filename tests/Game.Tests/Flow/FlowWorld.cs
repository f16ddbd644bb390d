namespace AntidoteAlley.Game.Tests.Flow;

using AntidoteAlley.Game.Scenes;
using Data = global::Data;

/// <summary>
/// The start scene on the headless host with tables put in place by hand instead of its loaders:
/// levels in the months given (each level's reward 100 + its ID, its repeat pay 40), one prop
/// unlocked by level 1 and one letter for level 1. The controller has opened the menus. A stand-in
/// "MainScene" holding the running level's <c>CurrentLevel</c> and <c>Player</c> can be loaded.
/// </summary>
internal sealed class FlowWorld
{
    public readonly Engine Engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    public readonly HeadlessHost Host;
    public readonly UIManager Ui;

    public FlowWorld(string[]? months = null, Action? beforeMenus = null)
    {
        Host = new HeadlessHost(Engine);
        Ui = StartScene.Build(Engine);
        Engine.Scenes.Register(UIManager.BattleSceneName, static e =>
        {
            e.CreateObject("CurrentLevel").AddComponent<CurrentLevel>();
            e.CreateObject("Player").AddComponent<Player>();
        });
        Engine.DestroyImmediate(Engine.Find("Loaders")!);
        months ??= Repeat("Jan", 3);
        var levels = new Level_class();
        for (int i = 0; i < months.Length; i++)
            levels.Level.Add(new Level_struct
            {
                ID = i + 1, Name = (DayOf(months, i)).ToString(), Month = months[i], Time = 60, MonsterNum = 5,
                Reward = [new Reward_ { Type = 1, ID = 0, Num = 101 + i }], IncomeDecay = 40,
            });
        ReadLevel.init = levels;
        var props = new Prop_class();
        props.Prop.Add(new Prop_struct { ID = 1001, Name = "Antidote", Icon = "Needle01", Unlock = 0, NumLimit = [new NumLimit_ { BasisNum = -1 }] });
        props.Prop.Add(new Prop_struct { ID = 1002, Name = "Rocket", Icon = "Rocket02", Unlock = 1, NumLimit = [new NumLimit_ { BasisNum = 5 }] });
        ReadProp.init = props;
        var letters = new Letter_class();
        letters.Letter.Add(new Letter_struct { ID = 1001, Title = "Dear doctor", LevelID = 1 });
        ReadLetter.init = letters;
        Data.InitLevelList(levels.Level.Select(l => l.ID).ToArray());
        Data.InitLetterData([1001]);
        beforeMenus?.Invoke();
        Ui.isLevelLoad = false;
        Ui.isPropLoad = false;
        Ui.loadingBarV = 100f;
        // The loading bar climbs a unit a frame to 101; then the menus open.
        for (int i = 0; i < 200 && !Ui.uILevelPage!.isBuilt; i++) Run(1);
        Assert.True(Ui.uILevelPage!.isBuilt, "the menus did not open");
    }

    public static string[] Repeat(string month, int n) => Enumerable.Repeat(month, n).ToArray();

    private static int DayOf(string[] months, int i)
    {
        int day = 1;
        for (int j = i - 1; j >= 0 && months[j] == months[i]; j--) day++;
        return day;
    }

    public void Run(int frames) => Host.Run(frames);

    public UILevel Hud => Ui.uILevel!;
    public UILevelPage Select => Ui.uILevelPage!;

    /// <summary>A battle in play at level position <paramref name="p"/>: the stand-in scene is loaded and the HUD shows.</summary>
    public CurrentLevel Battle(int p, int monsters = 5)
    {
        Engine.Scenes.LoadAdditive(UIManager.BattleSceneName);
        Run(1);
        var level = CurrentLevel.init!;
        level.levelID = p;
        Ui.uIMain!.SetActive(false);
        Hud.SceneObject.SetActive(true);
        Ui.InitLevelStatsBar(monsters);
        Ui.isSettle = false;
        Ui.isPlay = true;
        Ui.isControl = true;
        return level;
    }

    /// <summary>Presses a widget by name as a script would, and runs the tap's two frames.</summary>
    public void Press(string name) => Host.Press(name);

    public bool Shown(SceneObject? obj) => obj is not null && obj && obj.ActiveInHierarchy;
}
