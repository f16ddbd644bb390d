/*
 * Follows letters from locked through unlocked to received and checks the list, the reading pane,
 * the menu button and the balance on the way. The tests set a status through Data or earn it with
 * WinFirstLevel, then read the view or tap its widgets. Letter n belongs to level n, so a first
 * win unlocks letter 1001, worth 50 coins. When a status is written straight to Data, UpdataLetter
 * is called before the view is read.
 */
namespace AntidoteAlley.Game.Tests.Away;

using Data = global::Data;

/// <summary>The letters: unlocked by their level's victory, new ones first, paid on the first reading only.</summary>
public sealed class LetterTests
{
    private static UILetter Letters(AwayWorld w) => w.Ui.uILetter!;

    /// <summary>
    /// Read from the children of the list, so the array follows their order in the view and can
    /// prove the sorting.
    /// </summary>
    private static string[] Titles(UILetter letters)
        => letters.itemViewContent!.Transform.Children.Select(c => c.SceneObject.GetComponent<LetterItem>()!.TitleText!.Text).ToArray();

    /// <summary>Wins level 1 as the settlement does (the victory panel opens), then goes back to the menu without its coins.</summary>
    private static void WinFirstLevel(AwayWorld w)
    {
        var hud = w.Ui.uILevel!;
        w.Ui.uIMain!.SetActive(false);
        hud.SceneObject.SetActive(true);
        hud.SetSettlement(true, 100);
        // Leaves without collecting the 100, so that changes in the balance come from letters
        // alone.
        hud.UILevelToUIMain();
        w.Run(2);
    }

    [Fact]
    public void With_no_letter_unlocked_every_entry_is_locked_and_the_menu_button_stays_hidden()
    {
        using var w = new AwayWorld(letters: true);
        var letters = Letters(w);
        Assert.True(letters.isBuilt);
        Assert.All(Titles(letters), t => Assert.Equal(UILetter.LockedTitle, t));
        Assert.All(letters.LetterBtn, item => Assert.False(item!.ActionBtn!.Interactable));
        // The pane already shows the first letter's title and its reward of 50 × 1, although its
        // list entry carries the locked title.
        Assert.Equal("Letter 1", letters.letter_ContentTitle!.Text);
        Assert.Equal("50", letters.letter_rewardText!.Text);
        Assert.False(w.Ui.uIMain!.LetterBtn!.ActiveSelf);
    }

    [Fact]
    public void New_letters_stand_first_the_newest_on_top_and_the_pane_opens_on_it()
    {
        using var w = new AwayWorld(letters: true);
        Data.UpdataLetterDataByID(1002, BaseDefine.LetterStatus.UnLocked);
        Data.UpdataLetterDataByID(1005, BaseDefine.LetterStatus.UnLocked);
        Data.UpdataLetterDataByID(1003, BaseDefine.LetterStatus.Received);
        var letters = Letters(w);
        // Brings the list, the pane and the menu button in line with the three statuses written
        // above.
        letters.UpdataLetter();

        var titles = Titles(letters);
        Assert.Equal(["Letter 5", "Letter 2"], titles[..2]);
        Assert.Contains("Letter 3", titles);
        // Six letters less two new ones and one received leave three locked.
        Assert.Equal(3, titles.Count(t => t == UILetter.LockedTitle));
        Assert.Equal("Letter 5", letters.letter_ContentTitle!.Text);
        Assert.True(w.Ui.uIMain!.LetterBtn!.ActiveSelf);
        Assert.True(w.Ui.uIMain.LetterIsNewOBJ!.ActiveSelf);
        Assert.True(letters.LetterBtn[1]!.LetterIsNewFlag!.SceneObject.ActiveSelf);
        Assert.False(letters.LetterBtn[2]!.LetterIsNewFlag!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_won_level_unlocks_its_letter_which_pays_once_and_a_replay_never_pays_it_again()
    {
        using var w = new AwayWorld(letters: true);
        WinFirstLevel(w);
        // The settlement itself unlocks the letter; leaving the panel without the coins does not
        // undo it.
        Assert.Equal(BaseDefine.LetterStatus.UnLocked, Data.GetLetterDataByID(1001));
        Assert.True(w.Ui.uILevel!.uILevelVectory!.kuang02!.ActiveSelf);
        Assert.True(w.Ui.uIMain!.LetterIsNewOBJ!.ActiveSelf);

        w.Press("LetterBtn");
        Assert.True(Letters(w).SceneObject.ActiveSelf);
        // The first tap on the unlocked entry pays and moves the status to Received; the second
        // tap below finds that status and pays nothing.
        w.Press("LetterItem-1001");
        Assert.Equal(AwayWorld.Coins + 50, w.Money);
        Assert.Equal(BaseDefine.LetterStatus.Received, Data.GetLetterDataByID(1001));
        Assert.Equal("Text 1", Letters(w).letter_ContentText!.Text);
        w.Press("LetterItem-1001");
        Assert.Equal(AwayWorld.Coins + 50, w.Money);
        w.Press("CloseLetters");
        // With the one unlocked letter read nothing is new any more, but the button stays because
        // a received letter remains readable.
        Assert.False(w.Ui.uIMain!.LetterIsNewOBJ!.ActiveSelf);
        Assert.True(w.Ui.uIMain.LetterBtn!.ActiveSelf);

        int before = w.Money;
        // Winning again must leave Received in place; a status set back to UnLocked would let the
        // letter pay another 50.
        WinFirstLevel(w);
        Assert.Equal(before, w.Money);
        Assert.Equal(BaseDefine.LetterStatus.Received, Data.GetLetterDataByID(1001));
        w.Ui.OpenLetters();
        w.Press("LetterItem-1001");
        Assert.Equal(before, w.Money);
        Assert.False(Letters(w).LetterBtn[0]!.LetterIsNewFlag!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_letters_switched_off_nothing_of_them_runs()
    {
        using var w = new AwayWorld(letters: false);
        Assert.False(w.Ui.IsOpenLetter);
        Assert.False(Letters(w).isBuilt);
        WinFirstLevel(w);
        // The letter data is set up even with the feature off, so there is a status to read; the
        // victory leaves it Locked.
        Assert.Equal(BaseDefine.LetterStatus.Locked, Data.GetLetterDataByID(1001));
        Assert.False(w.Ui.uIMain!.LetterBtn!.ActiveSelf);
        // The menu button is hidden, so the view is requested directly to prove that the call
        // itself refuses.
        w.Ui.OpenLetters();
        Assert.False(Letters(w).SceneObject.ActiveSelf);
    }
}
