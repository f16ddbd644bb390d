using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Scenes.Kit;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// A monster's introduction: corner brackets that close in around it, a caption plate over its head
/// and the text on the plate, on a small world canvas that walks with the monster, closed until the
/// first meeting with its type. One canvas pixel is a hundredth of a world unit, so the canvas rigs
/// (100 pixels to their unit) come out one world unit to theirs.
/// </summary>
public static class IntroductionWidgets
{
    private const float PixelsToWorld = 0.01f;
    private const int Order = 60;
    // Above the head, in world units; the plate is 620 by 130 canvas pixels.
    private const float CaptionGap = 1.25f;
    // The frame rig's corners reach this far above and below its middle, in world units.
    private const float FrameHalfHeight = 1.9f;
    internal static readonly Vector2 TextBox = new(580f, 112f);
    internal const int TextSize = 30;

    /// <summary>What the caption says of each type: its name, then what to do about it; two lines that fit the plate at full size.</summary>
    public static string TextOf(int type) => type switch
    {
        BaseDefine.EnemyType.Normal => "<color=#FFCF23>SHAMBLER</color> shuffles up and claws.\nHit the head for double damage.",
        BaseDefine.EnemyType.Strong => "<color=#FFCF23>BRUISER</color> cracks the street.\nHold the street to back away.",
        BaseDefine.EnemyType.Flight => "<color=#FFCF23>GUTTER BAT</color> cruises, then dives.\nThrow high to meet it.",
        BaseDefine.EnemyType.Shell => "<color=#FFCF23>SPITTER</color> lobs acid from afar.\nBack off when it throws!",
        BaseDefine.EnemyType.Shield => "<color=#FFCF23>LID BEARER</color> blocks with its lid.\nLob over it at the head.",
        _ => "",
    };

    public static void Build(Engine engine, SceneObject monster, Zombie zombie, MonsterRig rig)
    {
        if (engine.Services.Get<GameRigs>() is not { } rigs) return;
        var board = engine.CreateObject("Introduction", monster.Transform);
        board.Transform.LocalScale = new Vector3(PixelsToWorld, PixelsToWorld, 1f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = Order;
        RectTransform.Of(board).Place(UiKit.Middle, Vector2.Zero, Vector2.Zero);

        float middle = rig.Height * 0.5f / PixelsToWorld;
        // A flyer is met high up, so its caption hangs below its frame.
        float captionY = (zombie.type == BaseDefine.EnemyType.Flight ? rig.Height * 0.5f - FrameHalfHeight - CaptionGap : rig.Height + CaptionGap) / PixelsToWorld;

        zombie.LockAnim = Widget(board, rigs, CanvasRigs.IntroFrame, new Vector2(0f, middle));
        zombie.TextAnim = Widget(board, rigs, CanvasRigs.IntroCaption, new Vector2(0f, captionY));

        var text = board.Place("IntroductionText", UiKit.Middle, new Vector2(0f, captionY), TextBox).Caption(TextOf(zombie.type), TextSize, ScenePalette.Cream);
        text.RichText = true;
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        text.SceneObject.SetActive(false);
        zombie.IntroductionText = text;
    }

    private static CanvasSkeleton? Widget(SceneObject board, GameRigs rigs, string rigName, Vector2 at)
    {
        if (!rigs.TryGet(rigName, out var data)) return null;
        var widget = board.Place(rigName, UiKit.Middle, at, Vector2.Zero).SceneObject.AddComponent<CanvasSkeleton>();
        widget.Setup(data, RigNames.Open, loop: false);
        widget.SceneObject.SetActive(false);
        return widget;
    }
}
