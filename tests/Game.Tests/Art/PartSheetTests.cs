/*
 * Bakes only the rig parts and checks that the joints used to assemble a figure lie on drawn
 * pixels. Every_joint_sits_on_the_drawn_part walks each figure's sprites and samples alpha through
 * AlphaAt at the pivot and at each known anchor. The other test checks anchor directions and the
 * error for an unknown name. All of them read one static engine, baked once.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(PartSheetTests))]
public class PartSheetTests
{
    private static readonly Engine Baked = BakeRigParts();

    private static Engine BakeRigParts()
    {
        var engine = new Engine();
        SheetBaker.Bake(RigPartsSheet.Build()).Publish(engine);
        return engine;
    }

    public static TheoryData<string> Figures => new() { "hero", "zombie_normal", "zombie_strong", "zombie_shell", "zombie_shield", "zombie_flight" };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_joint_sits_on_the_drawn_part(string figure)
    {
        int parts = 0;
        foreach (var name in Baked.Sprites.Names)
        {
            // The closing slash keeps one figure's name from matching another that merely begins
            // with it.
            if (!name.StartsWith($"rig/{figure}/", StringComparison.Ordinal)) continue;
            parts++;
            var s = Baked.Sprites.Load(name)!;
            // The pivot is a fraction of the sprite, so multiplying by the size gives units from
            // the bottom-left, which AlphaAt expects.
            var pivot = s.Pivot * s.Size;
            Assert.True(AlphaAt(s, pivot) > 0, $"{name}: nothing drawn at its pivot");
            foreach (var anchor in new[] { "neck", "shoulder_front", "shoulder_back", "hip_front", "hip_back", "elbow", "wrist", "knee", "ankle", "grip" })
                if (RigAnchors.TryGet(name, anchor, out var at))
                    Assert.True(AlphaAt(s, pivot + at) > 0, $"{name}: anchor '{anchor}' at {at} is off the drawing");
        }
        // Guards against a wrong prefix, which would match no sprites and leave nothing to fail.
        Assert.True(parts >= 8, $"{figure} has only {parts} parts");
    }

    [Fact]
    public void Left_facing_figures_mirror_their_anchors_and_unknown_anchors_are_named()
    {
        // Monsters face left: their arms hang in front, on the left of the hip.
        Assert.True(RigAnchors.Get("zombie_normal", "torso", "shoulder_front").X < RigAnchors.Get("zombie_normal", "torso", "shoulder_back").X);
        Assert.True(RigAnchors.Get("hero", "torso", "shoulder_front").X > RigAnchors.Get("hero", "torso", "shoulder_back").X);
        Assert.True(RigAnchors.Get("hero", "upper_arm", "elbow").Y < 0, "limbs hang down from their joints");
        var ex = Assert.Throws<KeyNotFoundException>(() => RigAnchors.Get("hero", "torso", "tentacle"));
        Assert.Contains("rig/hero/torso", ex.Message);
        Assert.Contains("tentacle", ex.Message);
    }

    // Alpha of the baked pixel at a point given in units from the sprite's bottom-left.
    private static int AlphaAt(Sprite s, Vector2 units)
    {
        // Units run upwards and pixel rows downwards. In a sprite 100 pixels high at 100 pixels
        // per unit, a height of 0.25 gives row 100 - 1 - 25 = 74.
        int x = (int)(units.X * s.PixelsPerUnit), y = s.Rect.H - 1 - (int)(units.Y * s.PixelsPerUnit);
        // A point outside the sprite counts as undrawn. Reading on would hit a neighbour's pixels
        // in the shared texture or run off the array.
        if (x < 0 || y < 0 || x >= s.Rect.W || y >= s.Rect.H) return 0;
        return s.Texture.Pixels![((s.Rect.Y + y) * s.Texture.Width + s.Rect.X + x) * 4 + 3];
    }
}
