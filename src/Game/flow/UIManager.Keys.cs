using AntidoteAlley.Platform;

/// <summary>
/// Desktop keys: 1 to 3 take the HUD's weapon slots in hand; Escape closes what lies on top, and
/// with nothing on top pauses a running battle or continues a paused one. On a settlement panel
/// and on the bare main menu it does nothing.
/// </summary>
public sealed partial class UIManager
{
    private static readonly Key[] SlotKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    protected override void Update()
    {
        var input = Engine.Input;
        for (int i = 0; i < SlotKeys.Length; i++)
            if (input.GetKeyDown(SlotKeys[i])) TakeSlotByKey(i);
        if (input.GetKeyDown(Key.Escape)) Escape();
    }

    private void TakeSlotByKey(int slot)
    {
        if (!isControl || uILevel is not { } hud || !hud.SceneObject.ActiveInHierarchy) return;
        if (slot >= hud.equippedWeapons.Count || !hud.equippedWeapons[slot] || !hud.equippedWeapons[slot].SceneObject.ActiveInHierarchy) return;
        if (slot != selected) ChangeWeapon(slot);
    }

    /// <summary>
    /// Escape in a battle. The advert screen answers Escape itself, and between battles the menus'
    /// own Escape closes what lies on top of the main menu.
    /// </summary>
    private void Escape()
    {
        if (Engine.Services.Get<IRewardedAdvertService>() is LocalRewardedAdverts { Showing: not null }) return;
        // A dialog or screen on top takes the press (the menus' Escape closes it).
        if (AntidoteAlley.Game.Menus.EscapeClosable.AnyShown(Engine)) return;
        if (uILevel is not { } hud || !hud.SceneObject.ActiveInHierarchy || !BattleLoaded || SettlementShown || LoadingPageShown) return;
        if (hud.level_PausePageGB is { } page && page && page.ActiveInHierarchy) ContinueBattle();
        else if (!isSettle) PauseBattle();
    }
}
