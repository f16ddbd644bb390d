/// <summary>The letter table: the story, one letter per unlocking level.</summary>
public sealed class Letter_class
{
    public List<Letter_struct> Letter = new();

    /// <summary>Position of the last letter unlocked by this level; -1 when there is none.</summary>
    public int GetLetterIndexByLevelID(int levelID)
    {
        int index = -1;
        for (int i = 0; i < Letter.Count; i++)
            if (Letter[i].LevelID == levelID) index = i;
        return index;
    }
}

public struct Letter_struct
{
    public int ID;
    public string Title;
    public string Content;
    /// <summary>Coins paid when the letter's reward is taken.</summary>
    public int RewardCurrency;
    /// <summary>Level whose win unlocks the letter.</summary>
    public int LevelID;

    public Letter_struct()
    {
        Title = "";
        Content = "";
    }
}
