using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// The main menu's layout: the night street drawn on the menu's own panel (so it leaves with the
/// menu), the hero idling on the sidewalk, the coin bar top left, the sound and music switches top
/// right, the logo over the sky and the start button with its level number at the bottom.
/// </summary>
internal static class MainMenuScreen
{
    /// <summary>Canvas pixels per world unit: the canvas is 1080 tall and the camera sees 10 units.</summary>
    private const float Unit = Canvas.ReferenceHeight / 10f;
    /// <summary>World y of the bottom of the screen.</summary>
    private const float ScreenBottomY = -5f;
    private const float WallX = -7.6f;
    private const float HeroX = -5.4f;
    private const float Margin = 36f, SwitchSize = 120f;
    private const float CoinBarLeft = Margin + 40f, CoinBarWidth = 360f, CoinBarRight = CoinBarLeft + CoinBarWidth;


    public static void Build(Engine engine, UIMain main)
    {
        var root = main.SceneObject;
        BuildStreet(engine, root);
        BuildHero(engine, root);

        main.uiMainMonsterShow = Menus.MonsterGalleryStrip.Build(engine, root);
        main.logoObj = root.Place("Logo", new Vector2(0.5f, 0.7f), new Vector2(-150f, 110f), new Vector2(860f, 320f)).Decoration("ui/logo", Color.Clear);

        main.main_CoinBar_textText = BuildCoinBar(root);
        BuildSwitches(root, main);
        BuildStartButton(root, main);
        BuildSideButtons(root, main);
        main.uiMainWeapons = Menus.WeaponPanelScreen.Build(engine, root);
        Menus.MenuSlots.Build(root, main);
    }

    /// <summary>
    /// Along the top, after the coin bar: the shop, the free-coins advert and the letters with their
    /// badge. The top row is sky, so the pharmacy's sign below stays in view.
    /// </summary>
    private static void BuildSideButtons(SceneObject root, UIMain main)
    {
        const float RowTop = -28f;
        var shop = root.Place("ShopBtn", UiKit.TopLeftCorner, new Vector2(CoinBarRight + 34f, RowTop), new Vector2(280f, 116f));
        shop.Button("orange", "", 44, static () => UIManager.init?.OpenShop());
        shop.SceneObject.Place("Icon", UiKit.Left, new Vector2(6f, 4f), new Vector2(100f, 100f)).Decoration("Icon_Rocket01", ScenePalette.Gold);
        shop.SceneObject.Stretched("Word", 100f, 8f, 10f, 4f).Caption("SHOP", 50, Color.White);

        float advertLeft = CoinBarRight + 34f + 280f + 36f;
        var advert = root.Place("ADBtn", UiKit.TopLeftCorner, new Vector2(advertLeft, RowTop + 4f), new Vector2(130f, 100f))
            .IconButton("ui/video", ScenePalette.Blood, static () => UIManager.init?.OpenAdvertOffer());
        advert.SceneObject.Place("Word", UiKit.Bottom, new Vector2(0f, -34f), new Vector2(200f, 44f)).Caption("FREE COINS", 30, ScenePalette.Gold);
        main.ADBtn = advert.SceneObject;

        var letters = root.Place("LetterBtn", UiKit.TopLeftCorner, new Vector2(advertLeft + 130f + 56f, RowTop), new Vector2(116f, 116f))
            .IconButton("ui/letter", ScenePalette.Bone, static () => UIManager.init?.OpenLetters());
        main.LetterBtn = letters.SceneObject;
        var badge = letters.SceneObject.Place("LetterIsNewOBJ", UiKit.TopRightCorner, new Vector2(16f, 16f), new Vector2(56f, 56f)).Decoration("ui/badge_new", ScenePalette.Blood);
        main.LetterIsNewOBJ = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        // Shown once the letters are switched on.
        letters.SceneObject.SetActive(false);
    }

    /// <summary>The parallax layers at the scale and height the battle draws them, one screen wide.</summary>
    private static void BuildStreet(Engine engine, SceneObject root)
    {
        var street = root.Layer("Street");
        RectTransform.Of(street).Flat(ScenePalette.Night);

        Layer(engine, street, "Far", WorldSheet.FarA, 0f, WorldSheet.FarTileWidth, WorldSheet.FarHeight);
        Layer(engine, street, "Mid", WorldSheet.MidA, 0f, WorldSheet.FarTileWidth, WorldSheet.MidHeight);
        Layer(engine, street, "Near", WorldSheet.Near, 0f, WorldSheet.NearTileWidth, WorldSheet.NearHeight);
        // The pharmacy stands on the sidewalk, its step against the curb.
        Layer(engine, street, "Wall", WorldSheet.Wall, WallX, 3.4f, 7.2f, bottomY: WorldSheet.CurbY);
    }

    /// <summary>A world sprite on the canvas: x from the screen's centre and the bottom edge's height in world units.</summary>
    private static void Layer(Engine engine, SceneObject parent, string name, string sprite, float x, float width, float height, float bottomY = ScreenBottomY)
    {
        if (engine.Sprites.Load(sprite) is null) return;
        parent.Place(name, UiKit.Bottom, new Vector2(x * Unit, (bottomY - ScreenBottomY) * Unit), new Vector2(width * Unit, height * Unit))
            .Decoration(sprite, Color.Clear, preserveAspect: false);
    }

    /// <summary>The hero where the battle puts him, breathing in his idle loop.</summary>
    private static void BuildHero(Engine engine, SceneObject root)
    {
        if (engine.Services.Get<GameRigs>() is not { } rigs) return;
        var obj = engine.CreateObject("Hero", root.Transform);
        RectTransform.Of(obj).Place(UiKit.Bottom, new Vector2(HeroX * Unit, (WorldSheet.WalkY - ScreenBottomY) * Unit), new Vector2(2f * Unit, 3f * Unit));
        var hero = obj.AddComponent<CanvasSkeleton>();
        hero.PixelsPerUnit = Unit;
        hero.Setup(rigs.Hero, RigNames.Idle, loop: true);
    }

    private static Label BuildCoinBar(SceneObject root)
    {
        var bar = root.Place("CoinBar", UiKit.TopLeftCorner, new Vector2(CoinBarLeft, -Margin - 10f), new Vector2(CoinBarWidth, 90f)).Board(ScenePalette.Board, corners: 30f);
        bar.Color = bar.Sprite is null ? ScenePalette.Board : Color.White.WithAlpha(0.92f);
        bar.RaycastTarget = false;
        bar.SceneObject.Place("Coin", UiKit.Left, new Vector2(-40f, 0f), new Vector2(110f, 110f)).Decoration("ui/coin", ScenePalette.Gold, preserveAspect: false);

        var text = bar.SceneObject.Stretched("main_CoinBar_textText", left: 88f, right: 20f).Caption("0", 54, ScenePalette.Cream, TextAlignment.MiddleLeft);
        return text;
    }

    /// <summary>Each switch is a pair of buttons in one place, the on look and the off look; one shows at a time.</summary>
    private static void BuildSwitches(SceneObject root, UIMain main)
    {
        var musicAt = new Vector2(-Margin, -Margin);
        var soundAt = musicAt - new Vector2(SwitchSize + 24f, 0f);
        main.soundBtn = Icon(root, "soundBtn", "ui/icon_sound_on", soundAt, active: true);
        main.soundOffBtn = Icon(root, "soundOffBtn", "ui/icon_sound_off", soundAt, active: false);
        main.musicBtn = Icon(root, "musicBtn", "ui/icon_music_on", musicAt, active: true);
        main.musicOffBtn = Icon(root, "musicOffBtn", "ui/icon_music_off", musicAt, active: false);

        UiKit.OnClick(main.soundBtn, () => Switch(main.soundBtn, main.soundOffBtn, on: false, sound: true));
        UiKit.OnClick(main.soundOffBtn, () => Switch(main.soundOffBtn, main.soundBtn, on: true, sound: true));
        UiKit.OnClick(main.musicBtn, () => Switch(main.musicBtn, main.musicOffBtn, on: false, sound: false));
        UiKit.OnClick(main.musicOffBtn, () => Switch(main.musicOffBtn, main.musicBtn, on: true, sound: false));
    }
    /// <summary>What a tap on a switch does: save the setting, mute or unmute the sources, show the other look.</summary>
    private static void Switch(Button pressed, Button other, bool on, bool sound)
    {
        int mode = on ? 1 : 0;
        var audio = AudioHolder.init;
        if (sound)
        {
            UIManager.init?.ChangeSound(mode);
            if (on) audio?.UnSoundMute(); else audio?.SoundMute();
        }
        else
        {
            UIManager.init?.ChangeMusic(mode);
            if (on) audio?.UnMusicMute(); else audio?.MusicMute();
        }
        other.SceneObject.SetActive(true);
        pressed.SceneObject.SetActive(false);
    }

    private static Button Icon(SceneObject root, string name, string sprite, Vector2 at, bool active)
    {
        var image = root.Place(name, UiKit.TopRightCorner, at, new Vector2(SwitchSize, SwitchSize)).Picture(sprite, ScenePalette.Leaf);
        image.PreserveAspect = true;
        image.SceneObject.SetActive(active);
        return UiKit.Pressable(image, static () => { });
    }

    /// <summary>The big button at the bottom, its level number on a badge at its right end.</summary>
    private static void BuildStartButton(SceneObject root, UIMain main)
    {
        var face = root.Place("startBtnObj", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(560f, 170f)).Picture(["ui/button_green"], ScenePalette.Leaf, stretches: true);
        UiKit.Corners(face, 48f);
        UiKit.Pressable(face, static () => UIManager.init?.StartGameByNewLevel());
        main.startBtnObj = face.SceneObject;

        face.SceneObject.Stretched("Caption", left: 30f, bottom: 14f, right: 190f).Caption("START", 80, ScenePalette.Cream);

        var badge = face.SceneObject.Place("LevelBadge", UiKit.Right, new Vector2(-24f, 6f), new Vector2(150f, 130f)).Board(ScenePalette.Board, corners: 32f);
        badge.RaycastTarget = false;
        badge.SceneObject.Place("Word", UiKit.Top, new Vector2(0f, -10f), new Vector2(140f, 34f)).Caption("LEVEL", 26, ScenePalette.Gold);
        main.startBtnText = badge.SceneObject.Place("startBtnText", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(140f, 76f)).Caption("1", 64, ScenePalette.Cream);
    }
}
