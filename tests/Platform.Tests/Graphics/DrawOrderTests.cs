/*
 * Checks the order in which Engine.Render emits sprites when their sorting values change between
 * renders. Four renderers stand at x 0 to 3, and Order renders afresh and reads each quad's x back
 * as a digit, so the string is the draw order.
 */
namespace AntidoteAlley.Platform.Tests.Graphics;

public sealed class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_creation_and_follow_changes()
    {
        var w = new TestWorld();
        var tex = w.Engine.Textures.Create("t", 4, 4, new byte[4 * 4 * 4]);
        var sprite = new Sprite("s", tex, new RectI(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4);
        var renderers = new SpriteRenderer[4];
        for (int i = 0; i < renderers.Length; i++)
        {
            var o = w.Object("r" + i);
            o.Transform.LocalPosition = new Vector3(i, 0, 0);   // the quad's x tells which renderer drew it
            renderers[i] = o.AddComponent(new SpriteRenderer { Sprite = sprite });
        }
        string Order()
        {
            var world = new DrawList();
            w.Engine.Render(world, new DrawList());
            var s = "";
            // P0 and P2 are opposite corners, so their mean is the centre, which rounds to the
            // renderer's index.
            foreach (var q in world.Items) s += (int)MathF.Round((q.P0.X + q.P2.X) / 2f);
            return s;
        }
        w.Frames(1);
        Assert.Equal("0123", Order());

        // Layer -1 puts 3 first and order 2 puts 0 last; 1 and 2 stay in creation order.
        renderers[0].SortingOrder = 2;
        renderers[3].SortingLayer = -1;
        Assert.Equal("3120", Order());

        renderers[2].SortingOrder = 2;            // ties with renderer 0: creation decides
        renderers[3].SortingLayer = -1;           // unchanged
        Assert.Equal("3102", Order());

        // Now 0, 1 and 3 tie again, and 2 alone keeps order 2.
        renderers[0].SortingOrder = 0;
        renderers[3].SortingLayer = 0;
        Assert.Equal("0132", Order());
    }
}
