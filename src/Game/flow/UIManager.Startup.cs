using System.Collections;
using AntidoteAlley.Game.Tables.Loaders;
using AntidoteAlley.Platform;

/// <summary>Start-up: wait for the level and prop tables behind the loading bar, then open the menus.</summary>
public sealed partial class UIManager
{
    private const float LoadingStep = 0.01f;

    /// <summary>The first table that could not be loaded, or null while none has failed.</summary>
    public TableLoadError? tableFailure
    {
        get
        {
            var errors = TableLoading.ErrorsOf(Engine);
            return errors.Count == 0 ? null : errors[0];
        }
    }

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
        damageTextPool?.InitPool();
        // Created now, so the offline period and the first-advert flag exist from the first start.
        Data.GetDateTime();
        Data.GetFirstTime();
        Engine.Clock.TargetFrameRate = 60;
        StartRoutine(LoadGame(), nameof(LoadGame));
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
                // Start-up cannot finish without its tables: say which file and why instead of waiting for ever.
                if (tableFailure is { } failure)
                {
                    uILoading?.ShowTableError(failure);
                    yield break;
                }
                if (loadingBarV == 100f) loadingBarV = 101f;
                if (loadingValue != loadingBarV) loadingValue += 1f;
                yield return Wait.Seconds(LoadingStep);
                if (loadingValue != 101f) uILoading?.Filled(loadingValue);
            }
        }

        // The art bakes behind the bar: the menu opens once it is in, whichever comes later.
        while (!AntidoteAlley.Game.Art.AssetArrival.IsCompleteFor(Engine)) yield return null;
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
