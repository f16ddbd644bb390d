using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Flow;

/// <summary>What the HUD and the settlement ask of the battle's aiming: show the weapon taken in hand, hide the dots and the held weapons.</summary>
internal static class BattleAim
{
    public static void ChangeWeapon()
    {
        if (ParabolaRay.init is { } aim && aim) aim.ChangeWeapon();
    }

    public static void HideDots()
    {
        if (ParabolaRay.init is { } aim && aim && aim.parabolaRayDot.IsAlive()) aim.parabolaRayDot.SetActive(false);
    }

    public static void HideHeldWeapon()
    {
        if (ParabolaRay.init is not { } aim || !aim) return;
        foreach (var held in aim.weapon)
            if (held.IsAlive()) held.SetActive(false);
    }
}
