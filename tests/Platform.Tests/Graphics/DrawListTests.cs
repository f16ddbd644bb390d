/*
 * Checks the items a DrawList records: their order, their corners and their texture coordinates.
 * Quads and clips go into one sequence of items that share storage, and Clear lets the slots be
 * used again, so a slot may hold a clip in one frame and a quad in the next.
 */
namespace AntidoteAlley.Platform.Tests.Graphics;

public sealed class DrawListTests
{
    [Fact]
    public void A_clip_survives_sharing_storage_with_quads_drawn_around_it()
    {
        var list = new DrawList();
        list.AddRect(3, new RectF(0, 0, 1, 1), Vector2.Zero, Vector2.One, 0xFFFFFFFF);
        list.PushClip(new RectF(-2.5f, 4f, 10f, 0.25f));
        list.AddRect(3, new RectF(5, 6, 1, 1), Vector2.Zero, Vector2.One, 0xFFFFFFFF);
        list.PopClip();

        var items = list.Items;
        // Pushing and popping a clip are items of their own, in call order, so a clip covers just
        // the quads recorded between them.
        Assert.Equal(new[] { DrawKind.Quad, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip }, items.ToArray().Select(i => i.Kind));
        Assert.Equal(new RectF(-2.5f, 4f, 10f, 0.25f), items[1].Clip);
        Assert.Equal(new Vector2(5, 6), items[2].P0);

        // a reused list: last frame's clip slot becomes a quad with its own corners
        list.Clear();
        // Slot 1 held the clip before Clear; the second quad now lands there and must overwrite
        // all of it.
        list.AddRect(1, new RectF(0, 0, 1, 1), Vector2.Zero, Vector2.One, 0);
        list.AddRect(1, new RectF(7, 8, 1, 1), Vector2.Zero, Vector2.One, 0);
        Assert.Equal(DrawKind.Quad, list.Items[1].Kind);
        Assert.Equal(new Vector2(7, 8), list.Items[1].P0);
        Assert.Equal(new Vector2(8, 8), list.Items[1].P1);
    }

    public static TheoryData<string, Vector2, Vector2> TextureRects => new()
    {
        { "upright", new Vector2(0.25f, 0.5f), new Vector2(0.75f, 1f) },
        { "mirrored left to right", new Vector2(0.75f, 0.5f), new Vector2(0.25f, 1f) },
        { "upside down", new Vector2(0.25f, 1f), new Vector2(0.75f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(TextureRects))]
    public void Each_corner_takes_its_own_corner_of_the_texture(string _, Vector2 uvMin, Vector2 uvMax)
    {
        var list = new DrawList();
        // The transform moves the rectangle by (1, 1), so its top-right corner (2, 1) ends at (3,
        // 2).
        list.AddQuad(2, Matrix3x2.CreateTranslation(1, 1), new RectF(0, 0, 2, 1), uvMin, uvMax, 0xFF00FF00);
        var q = list.Items[0];
        // bottom-left, bottom-right, top-right, top-left; texture v grows downwards
        Assert.Equal(new Vector2(uvMin.X, uvMax.Y), q.Uv0);
        // As v grows downwards, uvMax belongs to the bottom-right corner. Swapping the two x or y
        // values therefore mirrors the picture without moving the quad.
        Assert.Equal(uvMax, q.Uv1);
        Assert.Equal(new Vector2(uvMax.X, uvMin.Y), q.Uv2);
        Assert.Equal(uvMin, q.Uv3);
        Assert.Equal(new Vector2(3, 2), q.P2);
        Assert.Equal((2, 0xFF00FF00u), (q.TextureId, q.Color));
    }
}
