using System.Collections;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Platform;

/// <summary>Start-up: wait for the level and prop tables behind the loading bar, then open the menus.</summary>
public sealed partial class UIManager
{
    private const float LoadingStep = 0.01f;
    private TableFailure? _tableFailure;

    /// <summary>A table that could not be fetched or read, or null while none has failed.</summary>
    public TableFailure? tableFailure => _tableFailure;

    protected override void Awake()
    {
        isLevelLoad = true;
        isPropLoad = true;
        IsOpenLetter = false;
    }

    protected override void Start()
    {
        init = this;
        audioSource = GetComponent<AudioSource>();
        // Created now, so the offline period and the first-advert flag exist from the first start.
        Data.GetDateTime();
        Data.GetFirstTime();
        Engine.Clock.TargetFrameRate = 60;
        StartRoutine(LoadGame(), nameof(LoadGame));
    }

    /// <summary>
    /// A loader could not fetch or read its table. Start-up cannot finish without it, so the
    /// loading screen says which file and why instead of waiting for ever.
    /// </summary>
    public void TableLoadFailed(string file, string reason)
    {
        Log.Error($"Start-up: the table \"{file}\" could not be loaded: {reason}");
        _tableFailure ??= new TableFailure(file, reason);
    }

    // A table can fail before this controller's first frame, when nobody could be told yet.
    private TableFailure? RecordedFailure()
    {
        var errors = TableLoading.ErrorsOf(Engine);
        return errors.Count == 0 ? null : new TableFailure(errors[0].File, errors[0].Detail);
    }

    /// <summary>
    /// The bar climbs one unit a step towards <see cref="loadingBarV"/>: to 50 while one of the
    /// level and prop tables waits, on to 101 once both are in; the menus open one step later.
    /// </summary>
    public IEnumerator LoadGame()
    {
        float loadingValue = 0f;
        while (isLevelLoad || isPropLoad || loadingValue < 100f)
        {
            Log.Info("加载中");
            while (loadingValue <= 100f)
            {
                if ((_tableFailure ??= RecordedFailure()) is { } failure)
                {
                    uILoading?.ShowTableError(failure.file, failure.reason);
                    yield break;
                }
                if (loadingBarV == 100f) loadingBarV = 101f;
                if (loadingValue != loadingBarV) loadingValue += 1f;
                yield return Wait.Seconds(LoadingStep);
                if (loadingValue != 101f) uILoading?.Filled(loadingValue);
            }
        }

        uILoading?.SetActive(false);
        uIMain?.SetActive(true);
        uIMain?.InitMainUI();
        Log.Info("加载成功");
        uILevelPage?.InitLevel();
        uIShop?.InitShop();
        uIADMsgBox?.InitOfflineMsgBox();
        if (IsOpenLetter) uILetter?.InitLetter();
        PlayMenuMusic();
    }

    private static void PlayMenuMusic()
    {
        var music = AudioHolder.init.IsAlive() ? AudioHolder.init.musicManager : null;
        if (music is { Length: > 1 } && music[1]) music[1].Play();
    }
}

/// <summary>Which table failed to load, and why (for JSON, with the line and position).</summary>
public sealed record TableFailure(string file, string reason);
