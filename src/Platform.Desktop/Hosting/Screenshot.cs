using Raylib_cs;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>Saves what has been drawn into the back buffer so far, before it is swapped away.</summary>
public static class Screenshot
{
    /// <summary>Writes the current back buffer as a PNG; false (and a log line) when it could not.</summary>
    public static unsafe bool SaveBackBuffer(string path)
    {
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot: cannot create the folder for '{path}': {e.Message}");
            return false;
        }

        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        if (pixels == null) { Log.Error("screenshot: could not read the frame"); return false; }
        try
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            bool ok = Raylib.ExportImage(image, path);
            if (ok) Log.Info($"screenshot: saved {path} ({w}x{h})");
            else Log.Error($"screenshot: could not write '{path}'");
            return ok;
        }
        finally { Raylib.MemFree(pixels); }
    }

    /// <summary>A new file name in the folder, from the local time; never overwrites an earlier one.</summary>
    public static string TimestampedPath(string folder, string product, DateTime now)
    {
        string stem = product + "-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
