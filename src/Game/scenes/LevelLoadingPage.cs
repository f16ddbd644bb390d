using System.Numerics;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes;

/// <summary>
/// The level loading page: the level's street at the battle's scale, fog or fire by its plan, and a
/// calendar leaf with the level's day and number over a still loading bar.
/// </summary>
public static class LevelLoadingPage
{
    private static readonly Vector2 LeafSize = new(360f, 420f);

    public static void Build(Engine engine, UILoadingPage page)
    {
        var root = page.SceneObject;
        root.Stretched("Backdrop").Flat(ScenePalette.Night);
        // The far and middle tiles as the battle shows them: bottoms at the bottom of the screen.
        page.BGs.Add(Layer(root, "BG0", 28.28f, 10f));
        page.BGs.Add(Layer(root, "BG1", 28.28f, 7.5f));
        page.FogNormal = Overlay(root, "FogNormal", "world/fog", 3f, 0.8f);
        page.FogLarge = Overlay(root, "FogLarge", "world/fog_heavy", 5f, 0.6f);
        page.Huohai = Fires(root);
        root.Stretched("Shade").Flat(ScenePalette.Night.WithAlpha(0.35f));

        var leaf = root.Place("Leaf", UiKit.Middle, new Vector2(0f, 70f), LeafSize);
        leaf.Decoration("ui/calendar_page", ScenePalette.Cell, preserveAspect: false);
        var digits = leaf.SceneObject.Place("Day", UiKit.Middle, new Vector2(0f, -20f), new Vector2(200f, 150f));
        // One digit sits in the middle; a second one moves both apart.
        var row = digits.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAlignment.MiddleCenter;
        row.Spacing = -8f;
        page.loadingPage_Level_Day_LeftImage = digits.SceneObject.Place("loadingPage_Level_Day_LeftImage", UiKit.Middle, new Vector2(-46f, 0f), new Vector2(100f, 142f))
            .Decoration("ui/day_digit_1", ScenePalette.Blood);
        page.loadingPage_Level_Day_RightImage = digits.SceneObject.Place("loadingPage_Level_Day_RightImage", UiKit.Middle, new Vector2(46f, 0f), new Vector2(100f, 142f))
            .Decoration("ui/day_digit_0", ScenePalette.Blood);
        page.loadingPage_Level_Day_RightImage.SceneObject.SetActive(false);

        var caption = root.Place("LevelCaption", UiKit.Middle, new Vector2(-110f, -210f), new Vector2(240f, 80f))
            .Label("LEVEL", 56, ScenePalette.Cream, TextAlignment.MiddleRight);
        Outline(caption);
        page.loadingPage_level_monthText = root.Place("loadingPage_level_monthText", UiKit.Middle, new Vector2(120f, -210f), new Vector2(160f, 80f))
            .Label("1", 64, ScenePalette.Gold, TextAlignment.MiddleLeft);
        Outline(page.loadingPage_level_monthText);

        var bar = root.Place("LoadingBar", UiKit.Bottom, new Vector2(0f, 120f), new Vector2(900f, 44f));
        bar.Picture(["ui/loading_groove"], ScenePalette.Groove, stretches: true).RaycastTarget = false;
        var fill = bar.SceneObject.Stretched("loadingPage_FillImage", 8f, 8f, 8f, 8f).Picture("ui/loading_fill", ScenePalette.Toxic);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        page.loadingPage_FillImage = fill;
        page.loadingPage_Fill_ImageGB = bar.SceneObject.Place("loadingPage_Fill_ImageGB", UiKit.Left, Vector2.Zero, new Vector2(60f, 60f))
            .Decoration("ui/loading_marker", ScenePalette.Gold).SceneObject;
        // A level start never fills the bar (it only resets it), and a bar that stands still reads as a
        // hang: the page keeps it, out of sight.
        bar.SceneObject.SetActive(false);
        root.Place("Hint", UiKit.Bottom, new Vector2(0f, 60f), new Vector2(1200f, 50f))
            .Label("The street is waking up...", 34, ScenePalette.Hint).RaycastTarget = false;
    }

    private static void Outline(Label label)
    {
        label.OutlineColor = ScenePalette.Ink;
        label.OutlineDistance = UiKit.CaptionOutline;
        label.RaycastTarget = false;
    }

    private static SceneObject Layer(SceneObject root, string name, float width, float height)
    {
        float ppu = UILoadingPage.PixelsPerWorldUnit;
        // Anchored at the bottom with the pivot there: the layer's bottom edge is the screen's.
        var rt = root.Place(name, UiKit.Bottom, Vector2.Zero, new Vector2(width * ppu, height * ppu));
        var image = rt.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        return rt.SceneObject;
    }

    private static SceneObject Overlay(SceneObject root, string name, string sprite, float height, float alpha)
    {
        float ppu = UILoadingPage.PixelsPerWorldUnit;
        var rt = root.Place(name, UiKit.Bottom, Vector2.Zero, new Vector2(40f * ppu, height * ppu));
        var image = rt.Decoration(sprite, Color.White.WithAlpha(0f), preserveAspect: false);
        image.Color = image.Color.WithAlpha(alpha);
        return rt.SceneObject;
    }

    private static SceneObject Fires(SceneObject root)
    {
        var fires = root.Layer("Huohai");
        float[] xs = [-640f, -180f, 360f, 760f];
        for (int i = 0; i < xs.Length; i++)
            fires.Place($"Fire{i}", UiKit.Bottom, new Vector2(xs[i], 330f), new Vector2(90f, 135f))
                .Decoration($"world/fire_{i % 4}", Color.White.WithAlpha(0f));
        return fires;
    }
}
