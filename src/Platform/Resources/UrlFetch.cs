namespace AntidoteAlley.Platform;

/// <summary>
/// Fetches files by URL: "file://" followed by an absolute path, as the game forms it from the
/// streaming-assets folder, or a plain absolute path. Everything here is offline, so other schemes
/// are refused with an error rather than reaching out to a network.
/// The file is read at the start of the next frame, so a fetch never completes in the frame that
/// started it and the headless host stays deterministic.
/// </summary>
public static class UrlFetch
{
    private const string FileScheme = "file://";

    /// <summary>Starts a fetch on the running engine.</summary>
    public static FetchOperation Get(string url) => Get(Engine.Current, url);

    public static FetchOperation Get(Engine engine, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var op = new FetchOperation(url ?? "");
        engine.FrameTasks.Add(new Task(op));
        return op;
    }

    /// <summary>The local path a URL names, or an error saying why it names none.</summary>
    public static bool TryResolve(string url, out string path, out string error)
    {
        path = "";
        error = "";
        if (string.IsNullOrWhiteSpace(url)) { error = "the URL is empty"; return false; }
        string rest;
        if (url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase)) rest = url[FileScheme.Length..];
        else if (url.Contains("://", StringComparison.Ordinal))
        {
            error = $"only file:// URLs can be fetched, not '{url}'";
            return false;
        }
        else rest = url;
        if (rest.IndexOf('\0') >= 0) { error = "the URL contains a NUL character"; return false; }
        // The game joins the folder path and the file name as they are, unescaped; a properly
        // escaped URL ("%20" for a space) is honoured when the verbatim path does not exist.
        if (!Path.IsPathFullyQualified(rest)) { error = $"'{url}' does not name an absolute path"; return false; }
        path = rest;
        if (!File.Exists(path) && rest.Contains('%'))
        {
            var unescaped = Uri.UnescapeDataString(rest);
            if (File.Exists(unescaped)) path = unescaped;
        }
        return true;
    }

    private sealed class Task(FetchOperation op) : IFrameTask
    {
        public bool Step()
        {
            if (!TryResolve(op.Url, out var path, out var why))
            {
                Fail($"Could not fetch '{op.Url}': {why}.");
                return true;
            }
            if (Directory.Exists(path))
            {
                Fail($"Could not fetch '{op.Url}': {path} is a folder, not a file.");
                return true;
            }
            try
            {
                op.Complete(File.ReadAllBytes(path));
            }
            catch (FileNotFoundException) { Fail($"Could not fetch '{op.Url}': the file {path} does not exist."); }
            catch (DirectoryNotFoundException) { Fail($"Could not fetch '{op.Url}': the folder of {path} does not exist."); }
            catch (UnauthorizedAccessException e) { Fail($"Could not fetch '{op.Url}': the file {path} cannot be read ({e.Message})."); }
            catch (IOException e) { Fail($"Could not fetch '{op.Url}': reading {path} failed ({e.Message})."); }
            return true;
        }

        // The caller reports the failure in its own terms; logging it here as well would say it twice.
        private void Fail(string message) => op.Fail(message);
    }
}
