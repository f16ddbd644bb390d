using AntidoteAlley.Game.Scenes;

namespace AntidoteAlley.Game.Tests.Menus;

/// <summary>
/// The start scene on the headless host without its loaders: a level table of three rows is put in
/// place by hand and the controller has had its first frame, so the menu can be started at will.
/// </summary>
internal sealed class MenuWorld
{
    public const int Levels = 3;

    public readonly Engine Engine = new(new EngineOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
    public readonly HeadlessHost Host;
    public readonly UIManager Ui;

    public MenuWorld(Action? beforeFirstFrame = null)
    {
        Host = new HeadlessHost(Engine);
        Ui = StartScene.Build(Engine);
        Engine.DestroyImmediate(Engine.Find("Loaders")!);
        var table = new Level_class();
        for (int i = 1; i <= Levels; i++) table.Level.Add(new Level_struct { ID = i });
        ReadLevel.init = table;
        beforeFirstFrame?.Invoke();
        Host.RunFrame();
    }

    public UIMain Main => Ui.uIMain!;
    public string Coins => Main.main_CoinBar_textText!.Text;
}
