using System.Numerics;
using AntidoteAlley.Platform;
using SkiaSharp;

namespace AntidoteAlley.App.Tests;

public class SoftwareFrameRendererTests : IDisposable
{
    private readonly string _png = Path.Combine(Path.GetTempPath(), "aa-soft-" + Guid.NewGuid().ToString("N") + ".png");

    public void Dispose() => File.Delete(_png);

    /// <summary>A half-transparent rectangle in canvas pixels, top-left quarter of the canvas, clipped by a push.</summary>
    private sealed class Marks(Engine engine) : IDrawPass
    {
        public void Draw(DrawList list)
        {
            var white = engine.Textures.White;
            list.AddRect(white.Id, new RectF(0, 540, 960, 540), Vector2.Zero, Vector2.One, 0x800000FFu);   // red, alpha 0.5
            list.PushClip(new RectF(960, 0, 480, 540));
            list.AddRect(white.Id, new RectF(960, 0, 960, 540), Vector2.Zero, Vector2.One, 0xFF00FF00u);    // green, clipped to half
            list.PopClip();
        }
    }

    [Fact]
    public void Draws_the_frame_as_the_window_does_letterboxed_with_tints_and_clips()
    {
        // 1000 x 450 is wider than 16:9: an 800 x 450 viewport with 100-pixel bars.
        var engine = new Engine(new EngineOptions { ScreenWidth = 1000, ScreenHeight = 450 });
        engine.CreateObject("camera").AddComponent<Camera>().Background = Color.FromBytes(0, 0, 255);
        engine.AddOverlay(new Marks(engine));
        new HeadlessHost(engine).Run(1);

        using (var r = new SoftwareFrameRenderer(engine)) Assert.True(r.SavePng(_png));
        using var bmp = SKBitmap.Decode(_png);
        Assert.Equal((1000, 450), (bmp.Width, bmp.Height));
        Assert.Equal(new SKColor(0, 0, 0), bmp.GetPixel(50, 225));      // bar
        Assert.Equal(new SKColor(0, 0, 0), bmp.GetPixel(950, 225));     // bar
        Assert.Equal(new SKColor(0, 0, 255), bmp.GetPixel(800, 50));    // camera background, top right
        var blend = bmp.GetPixel(300, 100);                             // red at half over blue, top left
        Assert.InRange(blend.Red, 120, 135);
        Assert.InRange(blend.Blue, 120, 135);
        Assert.Equal(new SKColor(0, 255, 0), bmp.GetPixel(600, 400));   // green inside the clip
        Assert.Equal(new SKColor(0, 0, 255), bmp.GetPixel(800, 400));   // clipped away
    }

    [Fact]
    public void An_unwritable_path_is_logged_not_thrown()
    {
        var engine = new Engine();
        using var r = new SoftwareFrameRenderer(engine);
        string blocked = Path.Combine(_png, "under-a-file.png");
        File.WriteAllText(_png, "");
        Assert.False(r.SavePng(blocked));
    }
}
