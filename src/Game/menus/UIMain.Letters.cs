using AntidoteAlley.Platform;

/// <summary>The main menu's letter button and its "new" badge, as the letters screen leaves them.</summary>
public sealed partial class UIMain
{
    /// <summary>
    /// Letter row <paramref name="i"/> decides: once it is unlocked the button shows, with the badge
    /// while the letter is still unread; a locked one only hides the badge.
    /// </summary>
    public void UpdataLetterBtn(int i)
    {
        if (ReadLetter.init is not { } letters || i < 0 || i >= letters.Letter.Count) return;
        int status = Data.GetLetterDataByID(letters.Letter[i].ID);
        if (status != BaseDefine.LetterStatus.Locked)
        {
            ShopItem.Show(LetterBtn, true);
            ShopItem.Show(LetterIsNewOBJ, status == BaseDefine.LetterStatus.UnLocked);
        }
        else ShopItem.Show(LetterIsNewOBJ, false);
    }
}
