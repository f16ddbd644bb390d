using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// While the game is paused over an introduction, the introduction's overlay steps aside: the pause
/// page under it takes the taps, and its prompt goes quiet until play can carry on.
/// </summary>
public sealed class GuidePauseStepAside : Component
{
    public UIManager? ui;
    public Image? catcher;
    public SceneObject? band;

    protected override void Update()
    {
        bool paused = ui.IsAlive() && ui.isPaused;
        if (catcher.IsAlive() && catcher.RaycastTarget == paused) catcher.RaycastTarget = !paused;
        if (band.IsAlive() && band.ActiveSelf == paused) band.SetActive(!paused);
    }
}
