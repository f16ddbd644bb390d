/*
 * Builds a row of monster figures with a hidden health chip over each, and hands them to a
 * UIMainShowMonsters component. Build walks Order from left to right, gives each figure its
 * skeleton from GameRigs, and stores figure, chip and text in the fields for that kind. Lighting
 * the figures and showing the health is left to the returned component.
 */
using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Menus;

/// <summary>
/// The monster gallery: the five kinds line up on the street between the hero and the weapon
/// panel, lit and idling with their health when the next level brings them, black when not.
/// </summary>
internal static class MonsterGalleryStrip
{
    /// <summary>
    /// Canvas pixels per world unit, with ten units to the reference height: a height of 1000 would
    /// give 100.
    /// </summary>
    private const float Unit = Canvas.ReferenceHeight / 10f;
    private const float Scale = 0.62f, Spacing = 150f, FirstX = -360f;

    // Left to right as they would walk in: shield, normal, shell, strong, flying.
    private static readonly int[] Order =
    [
        BaseDefine.EnemyType.Shield, BaseDefine.EnemyType.Normal, BaseDefine.EnemyType.Shell,
        BaseDefine.EnemyType.Strong, BaseDefine.EnemyType.Flight,
    ];

    public static UIMainShowMonsters Build(Engine engine, SceneObject root)
    {
        // The strip is a single pixel at the bottom middle of the root, so its children's offsets
        // are in effect measured from that point.
        var strip = root.Place("UIMainShowMonsters", UiKit.Bottom, new Vector2(0f, 0f), new Vector2(1f, 1f)).SceneObject;
        var show = strip.AddComponent<UIMainShowMonsters>();
        var rigs = engine.Services.Get<GameRigs>();
        // Adding 5 turns a height measured from the middle of a ten-unit view into one from its
        // bottom edge: a WalkY of -3 would put the feet 2 units up.
        float feet = (WorldSheet.WalkY + 5f) * Unit;

        // Centred over the third of the five figures, at -360 + 300 = -60.
        strip.Place("Tonight", UiKit.Bottom, new Vector2(FirstX + 2 * Spacing, feet + 330f), new Vector2(640f, 50f))
            .Caption("NEXT LEVEL BRINGS", 34, ScenePalette.Lamp);

        for (int i = 0; i < Order.Length; i++)
        {
            int type = Order[i];
            float x = FirstX + i * Spacing;
            // Only the flying figure is raised; its health chip stays level with the others.
            float lift = type == BaseDefine.EnemyType.Flight ? 60f : 0f;
            var fig = strip.Place("Figure" + type, UiKit.Bottom, new Vector2(x, feet + lift), new Vector2(130f, 240f));
            var fx = fig.SceneObject.AddComponent<CanvasSkeleton>();
            fx.PixelsPerUnit = Unit * Scale;
            // Without GameRigs the figures are still created and assigned, but get no skeleton
            // data.
            if (rigs is not null) fx.Setup(rigs.Monster(type).Data);

            var health = strip.Place("Health" + type, UiKit.Bottom, new Vector2(x, feet + 260f), new Vector2(130f, 52f));
            health.Board(ScenePalette.Board, 22f).RaycastTarget = false;
            health.SceneObject.Place("Heart", UiKit.Left, new Vector2(2f, 0f), new Vector2(44f, 44f)).Decoration("ui/hp_heart", ScenePalette.Blood);
            var text = health.SceneObject.Stretched("Text", 46f, 2f, 6f, 2f).Caption("0", 30, ScenePalette.Cream);
            health.SceneObject.SetActive(false);

            // The default case stands for Flight, the one kind in Order without its own case. A
            // new kind added to Order needs a case here, or it would overwrite the flying fields.
            switch (type)
            {
                case BaseDefine.EnemyType.Shield: show.dunguaiObj = fx; show.dunguaiHealth = health.SceneObject; show.dunguaiHealthText = text; break;
                case BaseDefine.EnemyType.Normal: show.putongObj = fx; show.putongHealth = health.SceneObject; show.putongHealthText = text; break;
                case BaseDefine.EnemyType.Shell: show.paoguaiObj = fx; show.paoguaiHealth = health.SceneObject; show.paoguaiHealthText = text; break;
                case BaseDefine.EnemyType.Strong: show.daguaiObj = fx; show.daguaiHealth = health.SceneObject; show.daguaiHealthText = text; break;
                default: show.feixingObj = fx; show.feixingHealth = health.SceneObject; show.feixingHealthText = text; break;
            }
        }
        return show;
    }
}
