using AntidoteAlley.Platform;

/// <summary>
/// The letters screen: every letter of the table, new ones first (the newest on top), locked ones
/// as "???"; the pane shows the chosen letter, and opening a new letter pays its coins once.
/// </summary>
public sealed class UILetter : Component
{
    public const string LockedTitle = "???";

    public Label? letter_ContentText;
    public Label? letter_ContentTitle;
    public Label? letter_rewardText;
    /// <summary>The letters screen's coin counter.</summary>
    public Label? letter_coinBar_Text;
    public SceneObject? itemViewContent;
    public LetterItem?[] LetterBtn = [];

    public bool isBuilt { get; private set; }

    /// <summary>One entry per letter, in table order; new letters move to the top.</summary>
    public void InitLetter()
    {
        var table = ReadLetter.init;
        int count = table?.Letter.Count ?? 0;
        LetterBtn = new LetterItem?[count];
        var template = UIManager.init is { letterItemTemplate.Length: > 0 } ui ? ui.letterItemTemplate[0] : null;
        int shown = 0;
        for (int i = 0; i < count && template is not null && itemViewContent.IsAlive(); i++)
        {
            var obj = Instantiate(template, itemViewContent.Transform);
            // "LetterItem-1001": a copy's name with its letter's ID.
            string name = obj.Name.Contains("(Clone)", StringComparison.Ordinal) ? obj.Name.Replace("(Clone)", "-", StringComparison.Ordinal) : obj.Name + "-";
            obj.Name = name + table!.Letter[i].ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var item = obj.GetComponent<LetterItem>();
            LetterBtn[i] = item;
            if (item is null) continue;
            item.letters = this;
            if (item.InitLetterItem(i) == BaseDefine.LetterStatus.UnLocked)
            {
                obj.Transform.SetAsFirstSibling();
                shown = i;
            }
        }
        SetLetterInfo(shown);
        UIManager.init?.uIMain?.UpdataLetterBtn(shown);
        isBuilt = true;
        Log.Info("Letters: built");
    }

    /// <summary>Every entry read again (after a victory unlocked a letter).</summary>
    public void UpdataLetter()
    {
        int shown = 0;
        for (int i = 0; i < LetterBtn.Length; i++)
        {
            if (LetterBtn[i] is not { } item || !item) continue;
            if (item.InitLetterItem(i) == BaseDefine.LetterStatus.UnLocked)
            {
                item.Transform.SetAsFirstSibling();
                shown = i;
            }
        }
        SetLetterInfo(shown);
        UIManager.init?.uIMain?.UpdataLetterBtn(shown);
    }

    /// <summary>The pane shows letter row <paramref name="i"/>, whatever its status.</summary>
    public void SetLetterInfo(int i)
    {
        if (ReadLetter.init is not { } table || i < 0 || i >= table.Letter.Count) return;
        var letter = table.Letter[i];
        if (letter_ContentTitle.IsAlive()) letter_ContentTitle.Text = letter.Title;
        if (letter_ContentText.IsAlive()) letter_ContentText.Text = letter.Content;
        if (letter_rewardText.IsAlive()) letter_rewardText.SetText(letter.RewardCurrency);
    }

    public void Open()
    {
        if (letter_coinBar_Text.IsAlive()) letter_coinBar_Text.Text = UIManager.Convert(Data.GetMoney());
        SceneObject.SetActive(true);
    }

    /// <summary>Closing reads the entries again, so the main menu's badge goes once every new letter is read.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        if (isBuilt) UpdataLetter();
    }

    /// <summary>
    /// A victory of level <paramref name="levelId"/> unlocks its letter, if it is still locked: a letter
    /// already unlocked or received keeps its state, so a replayed level never pays a letter twice.
    /// Returns the letter's row, or -1 when the level has none.
    /// </summary>
    public static int UnlockLetterOfLevel(int levelId)
    {
        if (ReadLetter.init is not { } table) return -1;
        int l = table.GetLetterIndexByLevelID(levelId);
        if (l == -1) return -1;
        int id = table.Letter[l].ID;
        if (Data.GetLetterDataByID(id) == BaseDefine.LetterStatus.Locked)
        {
            Data.UpdataLetterDataByID(id, BaseDefine.LetterStatus.UnLocked);
            if (UIManager.init?.uILetter is { isBuilt: true } letters) letters.UpdataLetter();
        }
        return l;
    }
}
