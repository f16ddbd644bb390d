using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Platform;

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

    private static readonly Vector2 BottomCentre = new(0.5f, 0f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f);
    private static readonly Vector2 LeftMiddle = new(0f, 0.5f), RightMiddle = new(1f, 0.5f);
    private static readonly Color Night = new(0.06f, 0.07f, 0.13f);
    private static readonly Color Bar = new(0.09f, 0.08f, 0.16f, 0.88f);
    private static readonly Color Cream = new(1f, 0.96f, 0.86f);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Ink = new(0.1f, 0.08f, 0.15f);
    private static readonly Color Leaf = new(0.3f, 0.62f, 0.2f);
    private static readonly Vector2 Outline = new(3f, -3f);

    public static void Build(Engine engine, UIMain main)
    {
        var root = main.SceneObject;
        BuildStreet(engine, root);
        BuildHero(engine, root);

        var logo = StartScene.Picture(engine, root, "Logo", ["ui/logo"], Color.Clear, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 380f));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        main.logoObj = logo;

        main.main_CoinBar_textText = BuildCoinBar(engine, root);
        BuildSwitches(engine, root, main);
        BuildStartButton(engine, root, main);
    }

    /// <summary>The parallax layers at the scale and height the battle draws them, one screen wide.</summary>
    private static void BuildStreet(Engine engine, SceneObject root)
    {
        var street = StartScene.Panel(engine, root, "Street", active: true);
        var sky = street.AddComponent<Image>();
        sky.Color = Night;
        sky.RaycastTarget = false;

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
        StartScene.Picture(engine, parent, name, [sprite], Color.Clear, BottomCentre,
            new Vector2(x * Unit, (bottomY - ScreenBottomY) * Unit), new Vector2(width * Unit, height * Unit)).RaycastTarget = false;
    }

    /// <summary>The hero where the battle puts him, breathing in his idle loop.</summary>
    private static void BuildHero(Engine engine, SceneObject root)
    {
        if (engine.Services.Get<GameRigs>() is not { } rigs) return;
        var obj = engine.CreateObject("Hero", root.Transform);
        RectTransform.Of(obj).Place(BottomCentre, new Vector2(HeroX * Unit, (WorldSheet.WalkY - ScreenBottomY) * Unit), new Vector2(2f * Unit, 3f * Unit));
        var hero = obj.AddComponent<CanvasSkeleton>();
        hero.PixelsPerUnit = Unit;
        hero.Setup(rigs.Hero, RigNames.Idle, loop: true);
    }

    private static Label BuildCoinBar(Engine engine, SceneObject root)
    {
        var bar = StartScene.Picture(engine, root, "CoinBar", ["ui/panel"], Bar, TopLeft, new Vector2(Margin + 40f, -Margin - 10f), new Vector2(360f, 90f), stretches: true);
        StartScene.Corners(bar, 30f);
        bar.Color = bar.Sprite is null ? Bar : Color.White.WithAlpha(0.92f);
        bar.RaycastTarget = false;
        StartScene.Picture(engine, bar.SceneObject, "Coin", ["ui/coin"], Gold, LeftMiddle, new Vector2(-40f, 0f), new Vector2(110f, 110f)).RaycastTarget = false;

        var text = Text(engine, bar.SceneObject, "main_CoinBar_textText", 54, Cream, TextAlignment.MiddleLeft);
        RectTransform.Of(text.SceneObject).Stretch(left: 88f, right: 20f);
        text.Text = "0";
        return text;
    }

    /// <summary>Each switch is a pair of buttons in one place, the on look and the off look; one shows at a time.</summary>
    private static void BuildSwitches(Engine engine, SceneObject root, UIMain main)
    {
        var musicAt = new Vector2(-Margin, -Margin);
        var soundAt = musicAt - new Vector2(SwitchSize + 24f, 0f);
        main.soundBtn = Icon(engine, root, "soundBtn", "ui/icon_sound_on", soundAt, active: true);
        main.soundOffBtn = Icon(engine, root, "soundOffBtn", "ui/icon_sound_off", soundAt, active: false);
        main.musicBtn = Icon(engine, root, "musicBtn", "ui/icon_music_on", musicAt, active: true);
        main.musicOffBtn = Icon(engine, root, "musicOffBtn", "ui/icon_music_off", musicAt, active: false);

        main.soundBtn.OnClick.AddListener(() => Switch(main.soundBtn, main.soundOffBtn, on: false, sound: true));
        main.soundOffBtn.OnClick.AddListener(() => Switch(main.soundOffBtn, main.soundBtn, on: true, sound: true));
        main.musicBtn.OnClick.AddListener(() => Switch(main.musicBtn, main.musicOffBtn, on: false, sound: false));
        main.musicOffBtn.OnClick.AddListener(() => Switch(main.musicOffBtn, main.musicBtn, on: true, sound: false));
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

    private static Button Icon(Engine engine, SceneObject root, string name, string sprite, Vector2 at, bool active)
    {
        var image = StartScene.Picture(engine, root, name, [sprite], Leaf, TopRight, at, new Vector2(SwitchSize, SwitchSize));
        image.PreserveAspect = true;
        image.SceneObject.SetActive(active);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The big button at the bottom, its level number on a badge at its right end.</summary>
    private static void BuildStartButton(Engine engine, SceneObject root, UIMain main)
    {
        var face = StartScene.Picture(engine, root, "startBtnObj", ["ui/button_green"], Leaf, BottomCentre, new Vector2(0f, 60f), new Vector2(560f, 170f), stretches: true);
        StartScene.Corners(face, 48f);
        face.SceneObject.AddComponent<Button>();
        main.startBtnObj = face.SceneObject;

        var caption = Text(engine, face.SceneObject, "Caption", 80, Cream, TextAlignment.MiddleCenter);
        RectTransform.Of(caption.SceneObject).Stretch(left: 30f, bottom: 14f, right: 190f);
        caption.Text = "START";

        var badge = StartScene.Picture(engine, face.SceneObject, "LevelBadge", ["ui/panel"], Bar, RightMiddle, new Vector2(-24f, 6f), new Vector2(150f, 130f), stretches: true);
        StartScene.Corners(badge, 32f);
        badge.RaycastTarget = false;
        var word = Text(engine, badge.SceneObject, "Word", 26, Gold, TextAlignment.MiddleCenter);
        RectTransform.Of(word.SceneObject).Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(140f, 34f));
        word.Text = "LEVEL";
        var number = Text(engine, badge.SceneObject, "startBtnText", 64, Cream, TextAlignment.MiddleCenter);
        RectTransform.Of(number.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(140f, 76f));
        number.Text = "1";
        main.startBtnText = number;
    }

    private static Label Text(Engine engine, SceneObject parent, string name, int size, Color color, TextAlignment alignment)
    {
        var label = StartScene.Words(engine, parent, name, size, color, Vector2.Zero);
        label.Alignment = alignment;
        label.Wrap = false;
        label.OutlineColor = Ink;
        label.OutlineDistance = Outline;
        return label;
    }
}
