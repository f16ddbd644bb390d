using System.Numerics;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.World;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Sound;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// The street the battle is fought in: three parallax strips of three tiles each, the fog bands,
/// the fires of the burning plan, the pharmacy behind the medic, the ground and the wall that stop
/// thrown weapons.
/// </summary>
internal static class BattleStreet
{
    // Draw order, back to front.
    public const int FarOrder = -40, MidOrder = -30, NearOrder = -20, FireOrder = -18, PharmacyOrder = -16,
        FogOrder = -5, HeavyFogOrder = 40;

    /// <summary>Ground line: where a felled flyer lands, and what weapons stick in.</summary>
    public const float GroundY = -3.7f;
    private const float PharmacyX = -8.3f;
    private static readonly float[] FireXs = [-3.2f, 1.4f, 5.6f, 9.8f];

    public static void Build(Engine engine, Player player)
    {
        var root = engine.CreateObject("Background");
        Strip(engine, root, player, "Far", 0, WorldSheet.FarA, Player.FarStride, Player.FarY, Player.FarZ, FarOrder);
        Strip(engine, root, player, "Mid", 3, WorldSheet.MidA, Player.FarStride, Player.MidY, 0f, MidOrder);
        Strip(engine, root, player, "Near", 6, WorldSheet.Near, Player.NearStride, Player.NearY, 0f, NearOrder);

        var pharmacy = Sprite(engine, root, "Pharmacy", WorldSheet.Wall, PharmacyOrder);
        // It stands on the pavement, as on the main menu's street.
        pharmacy.Transform.Position = new Vector3(PharmacyX, WorldSheet.CurbY, 0f);

        player.FogNormal = Fog(engine, root, "FogNormal", WorldSheet.Fog, -4.6f, FogOrder, 0.8f);
        player.FogLarge = Fog(engine, root, "FogLarge", WorldSheet.FogHeavy, -5f, HeavyFogOrder, 0.55f);

        var fires = new SceneObject?[FireXs.Length];
        for (int i = 0; i < fires.Length; i++) fires[i] = Fire(engine, root, i);
        player.Huohai = fires;

        Ground(engine);
        player.wall = Wall(engine);
    }

    private static void Strip(Engine engine, SceneObject root, Player player, string name, int first, string sprite,
        float stride, float localY, float localZ, int order)
    {
        var layer = engine.CreateObject(name, root.Transform);
        // -5 is the bottom of the view: the parent sits so that the tiles' own local height lands there.
        layer.Transform.LocalPosition = new Vector3(0f, -5f - localY, 0f);
        // Index 0 is the right tile, 1 the middle, 2 the left: the retreat scrolls right and recycles the first.
        for (int i = 0; i < 3; i++)
        {
            var tile = Sprite(engine, layer, $"{name}{i}", sprite, order);
            tile.Transform.LocalPosition = new Vector3(stride * (1 - i), localY, localZ);
            player.background[first + i] = tile;
        }
    }

    private static SceneObject Fog(Engine engine, SceneObject root, string name, string sprite, float y, int order, float alpha)
    {
        var fog = engine.CreateObject(name, root.Transform);
        fog.Transform.Position = new Vector3(0f, y, 0f);
        // Two bands side by side cover the view and the drift.
        for (int i = 0; i < 2; i++)
        {
            var band = Sprite(engine, fog, $"{name}{i}", sprite, order);
            band.Transform.LocalPosition = new Vector3((i - 0.5f) * WorldSheet.FogWidth, 0f, 0f);
            band.GetComponent<SpriteRenderer>()!.Color = Color.White.WithAlpha(alpha);
        }
        return fog;
    }

    private static SceneObject Fire(Engine engine, SceneObject root, int index)
    {
        var fire = Sprite(engine, root, $"Huohai{index}", WorldSheet.Fire(index % WorldSheet.FireFrames), FireOrder);
        // Small fires along the back of the pavement, burning at the shop fronts rather than in the fighting line.
        fire.Transform.Position = new Vector3(FireXs[index], WorldSheet.SidewalkTopY + 0.05f, 0f);
        float scale = 0.42f + 0.1f * (index % 3);
        fire.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var frames = new Sprite[WorldSheet.FireFrames];
        int n = 0;
        // Each fire starts on its own frame so the row does not flicker in step.
        for (int f = 0; f < frames.Length; f++)
            if (engine.Sprites.Load(WorldSheet.Fire((f + index) % WorldSheet.FireFrames)) is { } s) frames[n++] = s;
        fire.AddComponent(new FrameAniamtion { bg = frames[..n], time = 0.09f + 0.01f * index, sprite = true });
        return fire;
    }

    private static void Ground(Engine engine)
    {
        var ground = engine.CreateObject(BaseDefine.Entity_Collision_Ground);
        ground.Tag = BaseDefine.TORVIK_TAG_Ground;
        ground.Transform.Position = new Vector3(0f, GroundY - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
    }

    private static SceneObject Wall(Engine engine)
    {
        // The medic's first frame moves it just beyond the right edge; tall enough to stop any arc.
        var wall = engine.CreateObject(BaseDefine.Entity_Collision_Wall);
        wall.Tag = BaseDefine.TORVIK_TAG_Wall;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 100f);
        return wall;
    }

    internal static SceneObject Sprite(Engine engine, SceneObject parent, string name, string sprite, int order)
    {
        var obj = engine.CreateObject(name, parent.Transform);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = engine.Sprites.Load(sprite);
        r.SortingOrder = order;
        return obj;
    }
}
