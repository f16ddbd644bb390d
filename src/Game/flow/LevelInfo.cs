using AntidoteAlley.Platform;

/// <summary>What a level start needs to know of one level, filled from the level table.</summary>
public sealed class LevelInfo : Component
{
    /// <summary>Level ID, from 1.</summary>
    public int levelID;
    public int time;
    /// <summary>Kills needed to win.</summary>
    public int maxCount;
    public int rewardType;
    public int rewardID;
    public int rewardNum;
    public int incomeNum;
    public SceneOperation? async;

    public void StartGame() => UIManager.init?.StartGameWithLevelInfo(this);

    /// <summary>Copies one level's record in; false when the table has no such level.</summary>
    public bool Fill(int levelId)
    {
        if (ReadLevel.init is not { } table || levelId < 1 || levelId > table.Level.Count) return false;
        var record = table.Level[levelId - 1];
        levelID = levelId;
        time = record.Time;
        maxCount = record.MonsterNum;
        if (record.Reward is { Count: > 0 } rewards)
        {
            rewardType = rewards[0].Type;
            rewardID = rewards[0].ID;
            rewardNum = rewards[0].Num;
        }
        return true;
    }
}
