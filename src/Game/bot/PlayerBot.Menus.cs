using AntidoteAlley.Game.Menus;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Bot;

/// <summary>Between levels: dialogs answered, coins spent in the shop, the next level started; the settlement panels.</summary>
public sealed partial class PlayerBot
{
    private const double MenuPause = 0.25;
    private const int MenuStepsPerVisit = 80, WheelStepsPerVisit = 600;
    private const double WheelPause = 0.05;
    // Dialogs that may stand over the main menu, and the button that settles each (collect what is offered).
    private static readonly string[] DialogButtons = ["Later", "CollectBtn", "CloseOffline", "CloseLetters"];

    private int _menuSteps, _wheelSteps, _spentThisVisit, _coinsSeen = -1;
    private readonly List<int> _boughtThisVisit = new();
    private bool _shopDone, _advertTried;

    private void PlayMenus(UIManager ui)
    {
        if (ui.uIMain is not { isBuilt: true } main || !main.SceneObject.ActiveInHierarchy) return;
        foreach (var button in DialogButtons)
            if (Press(button)) { Wait(MenuPause); return; }

        int coins = Data.GetMoney();
        if (_coinsSeen >= 0 && coins < _coinsSeen) _spentThisVisit += _coinsSeen - coins;
        _coinsSeen = coins;

        if (!_shopDone && _menuSteps < MenuStepsPerVisit && _wheelSteps < WheelStepsPerVisit && Shop())
        {
            // A turn of the wheel is quick and no shopping decision: a long list (a save that
            // comes with every weapon to buy at once) must not use up the visit's steps.
            if (Scrolled) { _wheelSteps++; Wait(WheelPause); }
            else { _menuSteps++; Wait(MenuPause); }
            return;
        }
        _shopDone = true;
        if (Press("CloseShop")) { Wait(MenuPause); return; }
        if (Options.LevelsToWin is { } goal && _wins >= goal) { Stop($"won {_wins} level{(_wins == 1 ? "" : "s")} as asked"); return; }
        if (Press("startBtnObj")) Wait(1.0);
    }

    /// <summary>One step of spending; false when there is nothing more worth doing.</summary>
    private bool Shop()
    {
        var step = ShoppingPlan.Next();
        if (step.Kind == ShoppingPlan.StepKind.None) return false;
        if (!Shown("CloseShop")) return Press("ShopBtn");
        string id = step.PropId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool pressed = step.Kind switch
        {
            ShoppingPlan.StepKind.Buy or ShoppingPlan.StepKind.Upgrade => Press($"ShopItem-{id}/action/actionBtn"),
            ShoppingPlan.StepKind.Equip => Press($"ShopItem-{id}/bgEquipBtn"),
            ShoppingPlan.StepKind.Remove => Press($"ShopSlot{step.Row}/equippedX"),
            _ => false,
        };
        if (pressed && !Scrolled && step.Kind == ShoppingPlan.StepKind.Buy && !_boughtThisVisit.Contains(step.PropId)) _boughtThisVisit.Add(step.PropId);
        if (!pressed) Log.Warning($"Bot: the shop shows no button for {step.Kind} {id}");
        return pressed;
    }

    /// <summary>A monster's introduction holds the battle until a tap anywhere.</summary>
    private bool TryGuide()
    {
        if (UIManager.init is not { isMonsterGuide: true }) return false;
        if (!Press("UIGuidePause")) return false;
        Wait(Reaction());
        return true;
    }

    /// <summary>The victory or defeat panel: the result noted once, then claim (or retry, or give up).</summary>
    private bool TrySettlement(UIManager ui)
    {
        if (!ui.isSettle) return false;
        if (Shown("level_settlement_promptBox_victoryObj/Board/RewardBtn"))
        {
            EndAttempt(won: true);
            if (Options.WatchAdverts && !_advertTried && Press("ADRewardBtn")) { _advertTried = true; Wait(0.5); return true; }
            Press("level_settlement_promptBox_victoryObj/Board/RewardBtn");
            Wait(MenuPause);
            return true;
        }
        if (Shown("level_settlement_promptBox_failObj/Board/Home"))
        {
            EndAttempt(won: false);
            if (Finished) return true;
            // Home, so the coins can be spent before the retry; the start button takes up the same level.
            Press("level_settlement_promptBox_failObj/Board/Home");
            Wait(MenuPause);
            return true;
        }
        return false;
    }

    /// <summary>The advert screen: watched to its end, then closed with its close button.</summary>
    private bool WatchAdvert()
    {
        if (_engine.Services.Get<IRewardedAdvertService>() is not LocalRewardedAdverts { Showing: { } screen }) return false;
        if (screen.Remaining > 0f) { Wait(0.25); return true; }
        var close = new System.Numerics.Vector2(Script.CanvasWidth - AdvertScreen.CloseButtonFromTopRight.X, AdvertScreen.CloseButtonFromTopRight.Y);
        Tap(ScriptPlayer.CanvasToScreen(_engine.Screen, close));
        Wait(MenuPause);
        return true;
    }
}
