/*
 * Times the same set of sprites drawn through raw raylib calls and through the game's draw list
 * and renderer, and prints medians and ratios. Run opens the window and calls Measure once for
 * each sprite size. Measure makes the texture and sprites that both sides share, then has
 * RunFrames time each side in turn, round after round. Everything that touches GL has to happen
 * between opening and closing the window, on the thread that opened it.
 */
using System.Diagnostics;
using System.Numerics;
using AntidoteAlley.Platform;
using AntidoteAlley.Platform.Desktop;
using Raylib_cs;

namespace AntidoteAlley.Bench;

/// <summary>
/// Our renderer against raw raylib for the same sprites, in one hidden window. A GL context belongs
/// to one thread of one process, which BenchmarkDotNet's process model does not give, so this is a
/// plain Stopwatch run: `dotnet run -c Release --project bench -- render [sprites] [frames]`.
/// Rounds alternate between the two so drift in the machine hits both alike. The game's own window
/// is measured by <see cref="WindowBench"/>.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// The atlas is a grid of Cells by Cells, so a cell is 512 / 4 = 128 pixels square. MakeSprites
    /// and AtlasPixels both work from these values and must agree on the layout.
    /// </summary>
    private const int Width = 1280, Height = 720, AtlasSize = 512, Cells = 4;

    /// <summary>
    /// Both arguments are optional and go by position, so the frame count can only be given after a
    /// sprite count. Returns 1 when no window could be opened.
    /// </summary>
    public static int Run(string[] args)
    {
        int sprites = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        int frames = args.Length > 1 ? int.Parse(args[1]) : 60;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The flag is read when the window is created, so it must be set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "render bench");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("render bench: no window (run under a display or xvfb-run)"); return 1; }
        // Zero means no frame cap, so raylib adds no waiting of its own between frames.
        Raylib.SetTargetFPS(0);
        try
        {
            // Game-sized sprites, where software GL's pixel filling dominates, then tiny ones, where
            // the cost of handing the sprites over shows.
            Measure(sprites, frames, minSize: 24, sizeRange: 40);
            // A range of 1 leaves rng.Next only 0 to return, so these sprites are all exactly 2
            // pixels.
            Measure(sprites, frames, minSize: 2, sizeRange: 1);
        }
        finally { Raylib.CloseWindow(); }
        return 0;
    }

    private static void Measure(int spriteCount, int frames, int minSize, int sizeRange)
    {
        var engine = new Engine();
        var texture = engine.Textures.Create("bench atlas", AtlasSize, AtlasSize, AtlasPixels());
        using var gpu = new GpuTextures();
        // The texture exists only on the engine's side until this upload; GlId below needs the GL
        // texture it makes.
        gpu.UploadPending(engine.Textures);
        // Wraps the GL texture that was just uploaded instead of loading a second one, so both
        // sides sample the same pixels. It stays owned by gpu and must not be unloaded through
        // raylib.
        var raw = new Texture2D { Id = gpu.GlId(texture.Id), Width = AtlasSize, Height = AtlasSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        var sprites = MakeSprites(spriteCount, minSize, sizeRange);
        // Built every frame inside the timed loop, as the game builds its lists, so both sides pay for
        // working out every sprite's corners.
        var list = new DrawList();
        void Build()
        {
            list.Clear();
            foreach (var s in sprites)
            {
                // The list's space is window pixels here, y down, mapped one to one.
                var m = Matrix3x2.CreateRotation(s.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(s.Position);
                // The quad is laid out around its own origin, so the rotation turns it about its
                // middle and Position ends up as its centre.
                var half = s.Size * 0.5f;
                var uvMin = new Vector2(s.Source.X, s.Source.Y) / AtlasSize;
                var uvMax = new Vector2(s.Source.X + s.Source.Width, s.Source.Y + s.Source.Height) / AtlasSize;
                // The V values go in swapped, the larger one with the first corner. A source cell
                // at (128, 128) gives (0.25, 0.5) and then (0.5, 0.25).
                list.AddQuad(texture.Id, m, new RectF(-half.X, -half.Y, s.Size.X, s.Size.Y), new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y), s.Tint);
            }
        }
        var renderer = new DrawListRenderer();
        var identity = new ViewMapping(1, 1, 0, 0);
        var viewport = new PixelRect(0, 0, Width, Height);

        Action drawRaw = () =>
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                ref readonly var s = ref sprites[i];
                // The origin of half the size makes Position the sprite's centre, as in Build;
                // without it the two sides would draw different pictures.
                Raylib.DrawTexturePro(raw, s.Source, new Rectangle(s.Position, s.Size), s.Size * 0.5f, s.Rotation, s.RaylibTint);
            }
        };
        Action drawOurs = () =>
        {
            Build();
            renderer.BeginFrame(viewport);
            renderer.Draw(list.Items, identity, gpu);
            renderer.EndFrame();
        };

        // Given room for all frames up front, so that adding a time inside the span where
        // allocations are counted never makes a list grow.
        var rawSubmit = new List<double>(frames); var rawTotal = new List<double>(frames);
        var ourSubmit = new List<double>(frames); var ourTotal = new List<double>(frames);
        long ourAllocated = 0;
        const int rounds = 5;
        // Round 0 runs both sides without keeping times or allocations, then five rounds count.
        for (int round = 0; round < rounds + 1; round++)
        {
            bool warmUp = round == 0;
            // Whole-number division: 60 frames make 12 a round, and 64 make 12 as well, so the
            // report prints the number of times kept instead of the number asked for.
            RunFrames(frames / rounds, warmUp ? null : rawSubmit, warmUp ? null : rawTotal, drawRaw);
            long before = GC.GetAllocatedBytesForCurrentThread();
            RunFrames(frames / rounds, warmUp ? null : ourSubmit, warmUp ? null : ourTotal, drawOurs);
            if (!warmUp) ourAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        double rs = Median(rawSubmit), os = Median(ourSubmit), rt = Median(rawTotal), ot = Median(ourTotal);
        // The upper end of rng.Next is exclusive, hence the - 1: a minimum of 24 and a range of 40
        // give 24-63 px.
        Console.WriteLine($"render bench: {spriteCount} sprites of {minSize}-{minSize + sizeRange - 1} px, {ourSubmit.Count} frames each, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, GL {Rlgl.GetVersion()}");
        Console.WriteLine($"  submit (CPU, batch flushed)   raw DrawTexturePro {rs,7:F3} ms   ours {os,7:F3} ms   ratio {os / rs:F2}");
        Console.WriteLine($"  frame (GPU finished)          raw DrawTexturePro {rt,7:F3} ms   ours {ot,7:F3} ms   ratio {ot / rt:F2}");
        Console.WriteLine($"  ours: {renderer.QuadCount} quads, {renderer.TextureSwitches} texture switches a frame, {ourAllocated} bytes allocated over {ourSubmit.Count} frames");
    }

    /// <summary>
    /// Null lists mean the frames are drawn but their times dropped. Both times start after the
    /// clear and end before EndDrawing, so neither includes the buffer swap.
    /// </summary>
    private static void RunFrames(int frames, List<double>? submit, List<double>? total, Action draw)
    {
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            long t0 = Stopwatch.GetTimestamp();
            draw();
            // Raylib gathers quads in a batch and may not have sent them yet; flushing here puts
            // that cost inside the submit time.
            Rlgl.DrawRenderBatchActive();
            long t1 = Stopwatch.GetTimestamp();
            WaitForGpu();
            long t2 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            submit?.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            total?.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
        }
    }

    // Reading a pixel back cannot finish before every draw before it has.
    private static unsafe void WaitForGpu()
    {
        // The pixel comes back in memory raylib allocated, which the garbage collector does not
        // know about, so it must be freed by hand each frame.
        byte* p = Rlgl.ReadScreenPixels(1, 1);
        Raylib.MemFree(p);
    }

    /// <summary>
    /// Sorts the caller's list in place, so frame order is lost. With an even count it takes the
    /// upper of the two middle values: index 30 of 60.
    /// </summary>
    private static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count == 0 ? 0 : xs[xs.Count / 2];
    }

    private readonly record struct BenchSprite(Vector2 Position, Vector2 Size, float Rotation, Rectangle Source, uint Tint)
    {
        /// <summary>
        /// Unpacks red from the lowest byte and alpha from the highest: 0xFF804020 gives red 0x20,
        /// green 0x40, blue 0x80, alpha 0xFF.
        /// </summary>
        public Raylib_cs.Color RaylibTint => new((byte)Tint, (byte)(Tint >> 8), (byte)(Tint >> 16), (byte)(Tint >> 24));
    }

    private static BenchSprite[] MakeSprites(int n, int minSize, int sizeRange)
    {
        // A fixed seed repeats the same sprites on every run. Adding or reordering the draws below
        // changes the scene, and with it the figures.
        var rng = new System.Random(7);
        var result = new BenchSprite[n];
        int cell = AtlasSize / Cells;
        for (int i = 0; i < n; i++)
        {
            float size = minSize + rng.Next(sizeRange);
            int c = rng.Next(Cells * Cells);
            var tint = new AntidoteAlley.Platform.Color(0.6f + 0.4f * (float)rng.NextDouble(), 0.6f + 0.4f * (float)rng.NextDouble(), 1f, 0.7f + 0.3f * (float)rng.NextDouble());
            // The cell number splits into column and row: cell 6 is column 2, row 1, so its source
            // starts at (256, 128).
            result[i] = new BenchSprite(
                new Vector2(rng.Next(Width), rng.Next(Height)), new Vector2(size, size), rng.Next(360),
                new Rectangle(c % Cells * cell, c / Cells * cell, cell, cell), tint.ToRgba32());
        }
        return result;
    }

    // Sixteen soft-edged discs, like a sheet of baked sprites.
    private static byte[] AtlasPixels()
    {
        var px = new byte[AtlasSize * AtlasSize * 4];
        int cell = AtlasSize / Cells;
        for (int y = 0; y < AtlasSize; y++)
            for (int x = 0; x < AtlasSize; x++)
            {
                // Maps the pixel's centre to -1..1 across its cell, so d is 0 in the middle of the
                // disc and 1 at its rim.
                float u = (x % cell + 0.5f) / cell * 2 - 1, v = (y % cell + 0.5f) / cell * 2 - 1;
                float d = MathF.Sqrt(u * u + v * v);
                int i = (y * AtlasSize + x) * 4, k = x / cell + y / cell * Cells;
                // k runs from 0 to 15 and gives each disc its own colour; at 15 the channels are
                // 230, 75 and 115, so none overflows a byte.
                px[i] = (byte)(80 + k * 10); px[i + 1] = (byte)(255 - k * 12); px[i + 2] = (byte)(40 + k * 5);
                // Opaque up to d = 0.875, then fading to nothing at 1, which is 8 pixels of soft
                // edge on a radius of 64. The clamp keeps the corners beyond the rim at zero.
                px[i + 3] = (byte)(Math.Clamp((1f - d) * 8f, 0f, 1f) * 255);
            }
        return px;
    }
}
