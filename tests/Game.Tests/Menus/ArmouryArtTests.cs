/*
 * Opens ArmouryWorld with art switched on and checks the sprites, sounds and rig animations that
 * the plain widgets lack. The world has already run until the menus were built and settled, so a
 * test can read entries at once and runs more frames only to follow an animation.
 */
using AntidoteAlley.Game.Art.Rigs;

namespace AntidoteAlley.Game.Tests.Menus;

/// <summary>The armoury with the game's own art: icons, the upgrade light, the gallery's figures.</summary>
public sealed class ArmouryArtTests
{
    [Fact]
    public void Entries_show_their_icons_and_a_locked_weapon_its_silhouette()
    {
        using var w = new ArmouryWorld(currentLevel: 1, art: true);
        Assert.Equal("Icon_Needle01", w.ShopEntry(1001).shopItemIcon!.Sprite!.Name);
        // At level 1 the second weapon is still locked, which selects the "_2" silhouette.
        Assert.Equal("Icon_Needle02_2", w.ShopEntry(1002).shopItemIcon!.Sprite!.Name);
        Assert.Equal("Icon_Needle01", w.Shop.equippedWeapons[0].equippedImage!.Sprite!.Name);
        Assert.Same(UIManager.init!.shopSprite[BaseDefine.ShopSpritesType.SST_ETishi], w.ShopEntry(1001).bgEquipImage!.Sprite);
    }

    [Fact]
    public void An_upgrade_flashes_its_light_once()
    {
        using var w = new ArmouryWorld(money: 1000, art: true);
        w.Ui.OpenShop();
        w.Host.RunFrame();
        var entry = w.ShopEntry(1001);
        Assert.NotNull(entry.lightSkeletonGraphic);
        Assert.False(entry.lightBG!.ActiveSelf);

        // Action on a weapon already owned upgrades it, and the world's 1000 coins cover the
        // price.
        entry.Action();
        Assert.True(entry.lightBG.ActiveSelf);
        Assert.Equal(RigNames.Upgrade, entry.lightSkeletonGraphic!.Playback.CurrentName(0));
        Assert.Same(AudioHolder.init!.upgradeClip, w.Ui.Audio!.Clip);
        // The limit is 300 frames, five seconds at 60 frames a second.
        Assert.True(w.Host.RunUntil(() => !entry.lightBG.ActiveSelf, 60 * 5), "the light goes out when its animation ends");
    }

    [Fact]
    public void Lit_figures_idle_and_dark_ones_stand_still()
    {
        // Level 5 is far enough to light the first two figures but not feixingObj, which stays
        // tinted black.
        using var w = new ArmouryWorld(currentLevel: 5, art: true);
        var show = w.Main.uiMainMonsterShow!;
        w.Settle(30);
        Assert.Equal(RigNames.Stand, show.putongObj!.Playback.CurrentName(0));
        Assert.Equal(RigNames.Stand, show.daguaiObj!.Playback.CurrentName(0));
        Assert.NotEqual(RigNames.Stand, show.feixingObj!.Playback.CurrentName(0));
        Assert.Equal(Color.Black, show.feixingObj.Color);
    }
}
