using AntidoteAlley.Platform;

/// <summary>One entry of the letters list: its title (or "???"), its "new" badge, and the button that opens it.</summary>
public sealed class LetterItem : Component
{
    public Label? TitleText;
    public Image? LetterIsNewFlag;
    public Button? ActionBtn;
    public int letterIndex;
    /// <summary>The screen the entry belongs to.</summary>
    public UILetter? letters;

    /// <summary>Fills the entry from letter row <paramref name="i"/>; returns the letter's status.</summary>
    public int InitLetterItem(int i)
    {
        letterIndex = i;
        if (ReadLetter.init is not { } table || i < 0 || i >= table.Letter.Count) return BaseDefine.LetterStatus.Locked;
        var letter = table.Letter[i];
        int status = Data.GetLetterDataByID(letter.ID);
        if (TitleText.IsAlive())
        {
            bool locked = status == BaseDefine.LetterStatus.Locked;
            TitleText.Text = locked ? UILetter.LockedTitle : letter.Title;
            TitleText.Color = locked ? BaseDefine.Color_LetterLock : BaseDefine.Color_LetterUnlock;
        }
        if (LetterIsNewFlag.IsAlive()) LetterIsNewFlag.SceneObject.SetActive(status == BaseDefine.LetterStatus.UnLocked);
        if (ActionBtn.IsAlive()) ActionBtn.Interactable = status != BaseDefine.LetterStatus.Locked;
        return status;
    }

    /// <summary>Opens the letter; a new one pays its coins, once.</summary>
    public void Action()
    {
        AudioHolder.Click();
        if (ReadLetter.init is not { } table || letterIndex < 0 || letterIndex >= table.Letter.Count) return;
        var letter = table.Letter[letterIndex];
        if (Data.GetLetterDataByID(letter.ID) == BaseDefine.LetterStatus.UnLocked)
        {
            Data.UpdataLetterDataByID(letter.ID, BaseDefine.LetterStatus.Received);
            Data.AddMoney(letter.RewardCurrency);
            ADManager.PaidSound();
            UIManager.init?.RefreshMoney();
            if (LetterIsNewFlag.IsAlive()) LetterIsNewFlag.SceneObject.SetActive(false);
        }
        letters?.SetLetterInfo(letterIndex);
    }
}
