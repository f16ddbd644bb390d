using AntidoteAlley.Platform;

/// <summary>One day of the level select: the level's day, its button, the highlight, its level.</summary>
public sealed class UILevelWidget : Component
{
    private const string Playable = "#C0C0C0", Locked = "#3A0907";

    public Label? TextText;
    public Button? rootButton;
    public SceneObject? SelectObj;
    public LevelInfo? levelInfo;
    /// <summary>The locked look laid over the day; shown while the level cannot be played.</summary>
    public SceneObject? lockObj;
    /// <summary>The look laid over the day once its level has been won.</summary>
    public SceneObject? playedObj;

    protected override void Awake()
    {
        levelInfo = GetComponent<LevelInfo>();
        rootButton ??= GetComponent<Button>();
    }

    /// <summary>Fills the widget from level row <paramref name="i"/>.</summary>
    public void SetLevelWighetInfo(int i)
    {
        if (ReadLevel.init is not { } table || i < 0 || i >= table.Level.Count) return;
        var r = table.Level[i];
        SceneObject.Name = SceneObject.Name.Replace("(Clone)", "") + r.Month;
        if (TextText is { } text) text.Text = r.Name;
        levelInfo ??= GetComponent<LevelInfo>();
        if (levelInfo is null) return;
        levelInfo.levelID = r.ID;
        levelInfo.time = r.Time;
        levelInfo.maxCount = r.MonsterNum;
        if (r.Reward is { Count: > 0 } rewards)
        {
            levelInfo.rewardType = rewards[0].Type;
            levelInfo.rewardID = rewards[0].ID;
            levelInfo.rewardNum = rewards[0].Num;
        }
    }

    /// <summary>Playable or locked.</summary>
    public void SetLevelActive(bool value)
    {
        rootButton ??= GetComponent<Button>();
        if (rootButton is { } button) button.Interactable = value;
        TextText?.SetColor(value ? Playable : Locked);
        if (lockObj.IsAlive()) lockObj.SetActive(!value);
    }

    /// <summary>A day already won shows its tick; it can be played again.</summary>
    public void SetPlayed(bool won)
    {
        if (playedObj.IsAlive()) playedObj.SetActive(won);
    }

    /// <summary>Whether the day can be started now.</summary>
    public bool IsPlayable => rootButton is null || rootButton.Interactable;
}
