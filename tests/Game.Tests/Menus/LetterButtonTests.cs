/*
 * Writes a status for one letter into the saved data, refreshes the menu's letter button directly,
 * and checks the button and its badge against that status.
 */
namespace AntidoteAlley.Game.Tests.Menus;

// The tests own a namespace of the same name.
using Data = global::Data;

public sealed class LetterButtonTests
{
    [Theory]
    [InlineData("locked: the button keeps its state, no badge", BaseDefine.LetterStatus.Locked, false, false)]
    [InlineData("new: the button and its badge", BaseDefine.LetterStatus.UnLocked, true, true)]
    [InlineData("read: the button without the badge", BaseDefine.LetterStatus.Received, true, false)]
    public void The_letter_button_follows_the_letter(string label, int status, bool button, bool badge)
    {
        _ = label;
        using var w = new ArmouryWorld();
        int id = ReadLetter.init!.Letter[2].ID;
        Data.UpdataLetterDataByID(id, status);
        // The badge starts on, so the locked and read cases prove that the refresh itself switches
        // it off.
        w.Main.LetterIsNewOBJ!.SetActive(true);

        w.Main.UpdataLetterBtn(2);
        Assert.Equal(button, w.Main.LetterBtn!.ActiveSelf);
        Assert.Equal(badge, w.Main.LetterIsNewOBJ.ActiveSelf);
    }
}
