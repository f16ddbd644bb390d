using AntidoteAlley.Platform;

/// <summary>
/// Pausing and the ways out of a level: continue, restart, next level, home. A pause remembers
/// what it stopped (play, control, the clock) and continuing gives exactly that back, so pausing
/// during the run-in, a monster introduction or the victory run-out never restarts the battle.
/// </summary>
public sealed partial class UIManager
{
    private bool _paused, _pausedPlay, _pausedControl;
    private float _pausedTimeScale = 1f;

    /// <summary>A pause is under way (the pause page shows, or a button paused).</summary>
    public bool isPaused => _paused;

    /// <summary>Stops the clock and the player's control; a second pause keeps what the first found.</summary>
    public void Pause()
    {
        if (!_paused)
        {
            _paused = true;
            _pausedPlay = isPlay;
            _pausedControl = isControl;
            _pausedTimeScale = Engine.Clock.TimeScale;
        }
        Engine.Clock.TimeScale = 0f;
        isControl = false;
        isPlay = false;
    }

    /// <summary>Gives back what the pause stopped; a retreat held when pausing ends.</summary>
    public void Continue()
    {
        if (_paused)
        {
            _paused = false;
            isPlay = _pausedPlay && !isSettle;
            isControl = _pausedControl && !isSettle;
            Engine.Clock.TimeScale = _pausedTimeScale;
        }
        else Engine.Clock.TimeScale = 1f;
        if (AiGenerate.aiGenerate.IsAlive()) AiGenerate.aiGenerate.isMoving = false;
    }

    public void RecoverScale() => Engine.Clock.TimeScale = 1f;

    /// <summary>The pause button: pauses and shows the pause page.</summary>
    public void PauseBattle()
    {
        Pause();
        if (uILevel?.level_PausePageGB is { } page && page) page.SetActive(true);
    }

    /// <summary>The pause page's continue button.</summary>
    public void ContinueBattle()
    {
        if (uILevel?.level_PausePageGB is { } page && page) page.SetActive(false);
        Continue();
    }

    /// <summary>Plays the level again from the start, in a fresh battle scene.</summary>
    public void Restart()
    {
        ForgetPause();
        UnloadMain();
        if (uILevel?.animator is { } hud) hud.Play("FadeOut", 0, 0f);
        if (LevelWidget(PlayedLevel) is { levelInfo: { } info }) StartGameWithLevelInfo(info);
        else Log.Error($"Restart: the level select has no day for level position {PlayedLevel}");
    }

    /// <summary>
    /// Starts the level after the one just played. After the last level there is none: the
    /// player goes back to the main menu instead.
    /// </summary>
    public void NextLevel()
    {
        ForgetPause();
        if (LevelWidget(PlayedLevel + 1) is not { levelInfo: { } info })
        {
            Log.Info("Next level: the last level was played; back to the main menu");
            uILevel?.UILevelToUIMain();
            return;
        }
        UnloadMain();
        StartGameWithLevelInfo(info);
    }

    /// <summary>Whether a level follows the one just played.</summary>
    public bool HasNextLevel => LevelWidget(PlayedLevel + 1) is { levelInfo: not null };

    /// <summary>
    /// Back to the menu's music with the battle scene unloaded. A level still loading is stopped
    /// too: it must not start behind the menu.
    /// </summary>
    public void Home()
    {
        ForgetPause();
        bool wasLoading = uILoading_Page.IsAlive() && uILoading_Page.SceneObject.ActiveSelf;
        StopLevelLoad();
        if (wasLoading)
        {
            uILevel?.SceneObject.SetActive(false);
            uIMain?.SetActive(true);
        }
        if (uILevel?.level_SettlementGB is { } settlement && settlement) settlement.SetActive(false);
        UnloadMain();
        var music = AudioHolder.init.IsAlive() ? AudioHolder.init.musicManager : null;
        if (music is { Length: > 1 })
        {
            if (music[0] && music[0].IsPlaying) music[0].Stop();
            if (music[1] && !music[1].IsPlaying) music[1].Play();
        }
    }

    /// <summary>Like <see cref="Home"/>, but leaves the battle music alone.</summary>
    public void BackToMenu()
    {
        ForgetPause();
        StopLevelLoad();
        if (uILevel?.level_SettlementGB is { } settlement && settlement) settlement.SetActive(false);
        UnloadMain();
        var music = AudioHolder.init.IsAlive() ? AudioHolder.init.musicManager : null;
        if (music is { Length: > 1 } && music[1] && !music[1].IsPlaying) music[1].Play();
    }

    /// <summary>Leaves the level select: to the battle's HUD when a battle is loaded, else to the menu.</summary>
    public void Back()
    {
        if (Engine.Scenes.IsLoaded(BattleSceneName))
        {
            uILevel?.SceneObject.SetActive(true);
            uILevel?.animator?.Play("Idle", 0, 0f);
        }
        else uIMain?.SetActive(true);
        uILevelPage?.SceneObject.SetActive(false);
    }

    /// <summary>Opens the level select from the main menu.</summary>
    public void OpenLevelSelect()
    {
        if (uILevelPage is not { } page || !page) return;
        // The menu stays beneath: its own Escape closes the calendar like any screen on top of it.
        page.SceneObject.SetActive(true);
        MaskFade();
    }

    private void ForgetPause()
    {
        _paused = false;
        if (uILevel?.level_PausePageGB is { } page && page) page.SetActive(false);
    }

    // The level start's routine and page: stopped, so no later step of it runs behind the menu.
    private void StopLevelLoad()
    {
        StopLevelStart();
        StopRoutine(nameof(MoveCameraToCenter));
        uILevelPage?.SceneObject.SetActive(false);
        isPlay = false;
        isControl = false;
        Engine.Clock.TimeScale = 1f;
    }

    private UILevelWidget? LevelWidget(int row)
        => uILevelPage is { level: { } days } && row >= 0 && row < days.Length ? days[row] : null;
}
