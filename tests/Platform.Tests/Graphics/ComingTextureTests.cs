/*
 * Checks how TextureStore handles textures whose pixels arrive through a Task. CreateComing
 * registers the name and size at once, and the pixels are taken in later, either by UploadPending
 * as it finds them finished or by CollectArrived. The tests steer the arrival with
 * TaskCompletionSource and read the order of uploads from the strings that Upload returns.
 */
namespace AntidoteAlley.Platform.Tests.Graphics;

/// <summary>Textures whose pixels are baked on another thread: known by size at once, uploaded only once made.</summary>
public sealed class ComingTextureTests
{
    /// <summary>
    /// Four bytes a pixel, all of one value, so the first byte is enough to tell textures apart.
    /// </summary>
    private static byte[] Pixels(int w, int h, byte value) => Enumerable.Repeat(value, w * h * 4).ToArray();

    /// <summary>
    /// Stands in for one frame of uploading: returns "name:first byte" for each page sent, and lets
    /// the store drop the pixels afterwards.
    /// </summary>
    private static List<string> Upload(TextureStore store)
    {
        var uploaded = new List<string>();
        store.UploadPending(t => uploaded.Add($"{t.Name}:{t.Pixels![0]}"), releasePixels: true);
        return uploaded;
    }

    [Fact]
    public void A_texture_is_uploaded_only_once_its_pixels_have_come_one_page_a_frame_in_creation_order()
    {
        var store = new Engine().Textures;
        Upload(store); // the store's own white texture
        var a = new TaskCompletionSource<byte[]>();
        var b = new TaskCompletionSource<byte[]>();
        var c = new TaskCompletionSource<byte[]>();
        var ta = store.CreateComing("a", 2, 2, a.Task);
        store.CreateComing("b", 2, 2, b.Task);
        store.CreateComing("c", 2, 2, c.Task);
        Assert.True(ta.PixelsComing);
        Assert.Null(ta.Pixels);
        Assert.Empty(Upload(store));

        // c finishes before b, yet b goes first because it was created first. The unfinished a
        // does not hold them up, and each call sends one page.
        c.SetResult(Pixels(2, 2, 3));
        b.SetResult(Pixels(2, 2, 2));
        Assert.Equal(["b:2"], Upload(store));
        Assert.Equal(["c:3"], Upload(store));
        Assert.Equal(1, store.ComingCount);

        a.SetResult(Pixels(2, 2, 1));
        Assert.Equal(["a:1"], Upload(store));
        Assert.False(ta.PixelsComing);
        Assert.True(ta.Uploaded);
        Assert.Null(ta.Pixels); // released after upload: the bake's copy is not kept
        Assert.Equal(0, store.ComingCount);
    }

    [Fact]
    public void Waiting_for_some_takes_exactly_those_and_leaves_the_rest_coming()
    {
        var store = new Engine().Textures;
        Upload(store);
        var slow = new TaskCompletionSource<byte[]>();
        // The delay makes it likely that the bake is still running when CollectArrived is called,
        // so the call has to wait for it.
        var first = store.CreateComing("first", 1, 1, Task.Run(async () => { await Task.Delay(30); return Pixels(1, 1, 9); }));
        var other = store.CreateComing("other", 1, 1, slow.Task);

        // Waiting for all of them would hang here, since slow is never completed.
        store.CollectArrived([first]);

        Assert.Equal(new byte[] { 9, 9, 9, 9 }, first.Pixels);
        Assert.True(other.PixelsComing);
        Assert.Equal(1, store.ComingCount);
        Assert.Equal(["first:9"], Upload(store));
    }

    [Theory]
    [InlineData("the bake failed", false)]
    [InlineData("the bake made the wrong size", true)]
    public void A_bake_that_went_wrong_is_thrown_on_the_thread_that_collects(string label, bool wrongSize)
    {
        _ = label;
        var store = new Engine().Textures;
        // A 1 x 1 texture needs 1 * 1 * 4 = 4 bytes, so 3 is the wrong size.
        var pixels = wrongSize ? Task.FromResult(new byte[3]) : Task.FromException<byte[]>(new InvalidOperationException("sprite 'x' failed to draw"));
        store.CreateComing("t", 1, 1, pixels);

        // Assert.Throws wants the exact type, so a bake's own exception must come out unwrapped,
        // not inside an AggregateException.
        var e = Assert.Throws<InvalidOperationException>(() => store.CollectArrived());
        Assert.Contains(wrongSize ? "'t' needs 4 bytes" : "sprite 'x' failed", e.Message);
    }
}
