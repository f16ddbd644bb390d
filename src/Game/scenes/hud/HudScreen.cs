/*
 * Builds the battle HUD's object tree in code and hands the widgets that change during play to the
 * UILevel it is given. Build makes the "Play" layer, lets one builder per screen area fill it,
 * then adds an animator that fades the layer as a whole. The builders share no state of their own:
 * they write references into the UILevel's fields, and the weapon builder also fills the
 * UIManager's sprite array. Several widgets start switched off or transparent, so a stored
 * reference is what later code uses to reveal them.
 */
using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Hud;

/// <summary>
/// The battle HUD on the start scene's canvas: the pause button and the kill bar across the top,
/// the timer at the top right, the distance to the next monster at the right edge, the hit text
/// and the combo counter, the weapon in hand and its slots at the bottom left. It fades in when
/// play starts and out when the level ends.
/// </summary>
public static class HudScreen
{
    /// <summary>
    /// Offsets from a canvas edge are this margin plus half the widget's size, as with the 120-unit
    /// pause button at 36 + 60 = 96. Resizing such a widget means changing its offset too.
    /// </summary>
    private const float Margin = 36f;

    /// <summary>
    /// Run it once per UILevel: the weapon slots are appended to a list, so a second run would add
    /// three more.
    /// </summary>
    public static void Build(Engine engine, UILevel hud, UIManager ui)
    {
        var root = hud.SceneObject;
        root.AddComponent<CanvasGroup>();
        // The HUD's widgets sit in their own layer so the settlement screen, a sibling, never fades with them.
        var play = root.Layer("Play");
        // The animator's clips find this layer by the name "Play", so a rename here has to be
        // repeated in each clip.
        play.AddComponent<CanvasGroup>();

        BuildTopBar(play, hud, ui);
        BuildTimer(play, hud);
        BuildDistance(play, hud);
        BuildCombo(engine, play, hud);
        BuildWeapon(play, hud, ui);

        // FadeIn ends at alpha 1 and exits to Idle, which holds 1, so there is no jump. FadeOut
        // has no transition back and leaves the layer at 0. No transition leads into FadeIn or
        // FadeOut, so they have to be played by name, while the "gameover" flag enters GameOver
        // from any state.
        hud.SceneObject.AddComponent<Animator>().Setup(new AnimatorBuilder("hud")
            .Bool("gameover")
            .State("Idle", m => m.Alpha("Play").Key(0f, 1f))
            .State("FadeIn", m => m.Alpha("Play").Key(0f, 0f).Key(0.4f, 1f, Curve.EaseOut))
            .State("FadeOut", m => m.Alpha("Play").Key(0f, 1f).Key(0.35f, 0f))
            .State("GameOver", m => m.Alpha("Play").Key(0f, 1f).Key(0.5f, 0f))
            .Default("Idle")
            .Transition("FadeIn", "Idle", exitTime: 1f)
            .TransitionFromAny("GameOver", when: "gameover")
            .Build());
    }

    private static void BuildTopBar(SceneObject play, UILevel hud, UIManager ui)
    {
        play.Place("Pause", UiKit.TopLeftCorner, new Vector2(Margin + 60f, -Margin - 60f), new Vector2(120f, 120f))
            .IconButton("ui/icon_pause", ScenePalette.Slate, ui.PauseBattle);

        var bar = play.Place("KillBar", UiKit.Top, new Vector2(0f, -Margin - 40f), new Vector2(760f, 80f));
        bar.Board(ScenePalette.Board, 30f).RaycastTarget = false;
        bar.SceneObject.Place("Skull", UiKit.Left, new Vector2(10f, 4f), new Vector2(96f, 96f)).Decoration("ui/skull", ScenePalette.Bone);
        // Centred 10 left of the middle, the 470-wide track runs from -245 to 225 in a bar
        // reaching 380 each way. That leaves 135 for the skull and 155 for the total.
        var fill = bar.SceneObject.Place("Track", UiKit.Middle, new Vector2(-10f, 0f), new Vector2(470f, 40f)).FillBar(ScenePalette.Toxic);
        hud.level_LevelStatsBar_FillImage = fill.Fill;
        // Uses the track's own -10 offset so the percentage stays centred on it; move the two
        // together.
        hud.level_LevelStatsBar_Text_CurrentText = bar.SceneObject.Place("level_LevelStatsBar_Text_CurrentText", UiKit.Middle, new Vector2(-10f, 0f), new Vector2(300f, 48f))
            .Caption("0%", 34, ScenePalette.Cream);
        hud.level_LevelStatsBar_Text_MaxCountText = bar.SceneObject.Place("level_LevelStatsBar_Text_MaxCountText", UiKit.Right, new Vector2(-58f, 0f), new Vector2(100f, 56f))
            .Caption("/0", 40, ScenePalette.Gold);

        var hits = play.Place("level_HitsText", UiKit.Top, new Vector2(0f, -Margin - 128f), new Vector2(1100f, 56f))
            .Label("", 38, ScenePalette.Cream);
        hits.OutlineColor = ScenePalette.Ink;
        hits.OutlineDistance = UiKit.CaptionOutline;
        hits.SceneObject.SetActive(false);
        hud.level_HitsText = hits;
    }

    private static void BuildTimer(SceneObject play, UILevel hud)
    {
        var holder = play.Place("level_timerObj", UiKit.TopRightCorner, new Vector2(-Margin - 120f, -Margin - 40f), new Vector2(240f, 80f));
        holder.Board(ScenePalette.Board, 30f).RaycastTarget = false;
        holder.SceneObject.Place("Clock", UiKit.Left, new Vector2(8f, 0f), new Vector2(76f, 76f)).Decoration("ui/clock", ScenePalette.Lamp);
        var text = holder.SceneObject.Place("level_Timer_textText", UiKit.Middle, new Vector2(36f, 0f), new Vector2(140f, 64f))
            .Caption("", 50, ScenePalette.Lamp);
        // Shown when the run-in ends.
        text.SceneObject.SetActive(false);
        // Panel and text are stored separately because they switch separately: the panel and its
        // clock are active from the start, the digits are not.
        hud.level_timerObj = holder.SceneObject;
        hud.level_Timer_textText = text;
    }

    private static void BuildDistance(SceneObject play, UILevel hud)
    {
        var holder = play.Place("JuliObj", UiKit.Right, new Vector2(-Margin - 90f, 120f), new Vector2(180f, 130f));
        holder.SceneObject.Place("Arrow", UiKit.Top, new Vector2(40f, -34f), new Vector2(70f, 70f)).Decoration("ui/arrow_right", ScenePalette.Gold);
        hud.juliText = holder.SceneObject.Place("juliText", UiKit.Bottom, new Vector2(0f, 28f), new Vector2(180f, 56f))
            .Caption("", 44, ScenePalette.Cream);
        // Only the holder is switched off, so activating JuliObj brings back arrow and text
        // together.
        holder.SceneObject.SetActive(false);
        hud.JuliObj = holder.SceneObject;
    }

    private static void BuildCombo(Engine engine, SceneObject play, UILevel hud)
    {
        // Without registered rigs nothing is created and hud.ComboEffect is left unset, so its
        // users must allow for that.
        if (engine.Services.Get<GameRigs>() is not { } rigs) return;
        var obj = play.Place("ComboEffect", UiKit.Right, new Vector2(-Margin - 190f, -90f), new Vector2(300f, 260f)).SceneObject;
        var combo = obj.AddComponent<CanvasSkeleton>();
        combo.Setup(rigs[CanvasRigs.Combo], RigNames.Hidden, loop: false);
        hud.ComboEffect = combo;
    }

    private static void BuildWeapon(SceneObject play, UILevel hud, UIManager ui)
    {
        var held = play.Place("HeldWeapon", UiKit.BottomLeftCorner, new Vector2(Margin + 110f, Margin + 110f), new Vector2(220f, 220f));
        held.Decoration("ui/slot_backing", ScenePalette.Board);
        // The icon starts fully transparent, so showing a weapon takes a visible colour as well as
        // its sprite.
        hud.level_ItemIconImage = held.SceneObject.Place("level_ItemIconImage", UiKit.Middle, Vector2.Zero, new Vector2(160f, 160f))
            .Decoration("Icon_Needle01", Color.Clear);
        var count = held.SceneObject.Place("level_ItemIcon_TextText", UiKit.BottomRightCorner, new Vector2(-20f, 24f), new Vector2(150f, 60f))
            .Caption("", 46, ScenePalette.Cream);
        count.SceneObject.SetActive(false);
        hud.level_ItemIcon_TextText = count;

        // Filled in the order of SpriteNames.LevelSprites, so one index picks the same sprite in
        // both arrays.
        ui.levelSprites = new Sprite?[SpriteNames.LevelSprites.Length];
        for (int i = 0; i < ui.levelSprites.Length; i++) ui.levelSprites[i] = play.Engine.Sprites.Load(SpriteNames.LevelSprites[i]);
        // Slots are appended in ID order, so in a list that starts empty the index equals the
        // slot's ID.
        for (int i = 0; i < 3; i++) hud.equippedWeapons.Add(BuildSlot(play, ui, i));

        var hint = play.Place("qiehuanwuqi", UiKit.BottomLeftCorner, new Vector2(Margin + 440f, Margin + 230f), new Vector2(560f, 90f));
        hint.Board(ScenePalette.TipBoard, 28f).RaycastTarget = false;
        hint.SceneObject.Stretched("Text", 20f, 6f, 20f, 6f).Label("Tap a slot, or press 1 to 3, to switch weapons", 30, ScenePalette.Cream, wrap: true);
        hint.SceneObject.SetActive(false);
        hud.qiehuanwuqi = hint.SceneObject;
    }

    /// <summary>One HUD weapon slot: a ring (green round the one in hand), the weapon, its throws left. A tap takes it in hand.</summary>
    private static EquippedWeapon BuildSlot(SceneObject play, UIManager ui, int slot)
    {
        // Slots are 170 apart and 150 wide, leaving gaps of 20; slot 2 is at x = 36 + 330 + 340 =
        // 706.
        var rt = play.Place("HudSlot" + slot, UiKit.BottomLeftCorner, new Vector2(Margin + 330f + slot * 170f, Margin + 80f), new Vector2(150f, 150f));
        var ring = rt.Picture(SpriteNames.LevelSprites[BaseDefine.LevelSpritesType.LST_Quan], ScenePalette.Board);
        ring.PreserveAspect = true;
        // The lambda captures this call's own slot parameter, so each ring keeps its own number.
        UiKit.Pressable(ring, () => ui.ChangeWeapon(slot));
        var icon = rt.SceneObject.Place("equippedImage", UiKit.Middle, Vector2.Zero, new Vector2(104f, 104f)).Decoration("Icon_Needle01", Color.Clear);
        var count = rt.SceneObject.Place("equippedText", UiKit.BottomRightCorner, new Vector2(-18f, 18f), new Vector2(70f, 48f)).Caption("", 36, ScenePalette.Cream);
        // The label counts from 1 while IDs count from 0: slot 0 shows "1".
        rt.SceneObject.Place("Key", UiKit.TopLeftCorner, new Vector2(20f, -20f), new Vector2(44f, 44f)).Caption((slot + 1).ToString(), 30, ScenePalette.Gold);
        // The component is filled in before it is attached, so it never sits on the object without
        // its references.
        var weapon = rt.SceneObject.AddComponent(new EquippedWeapon { ID = slot, bgImage = ring, equippedImage = icon, equippedText = count });
        rt.SceneObject.SetActive(false);
        return weapon;
    }
}
