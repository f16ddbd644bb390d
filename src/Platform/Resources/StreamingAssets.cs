namespace AntidoteAlley.Platform;

/// <summary>The folder of shipped data tables next to the executable.</summary>
public static class StreamingAssets
{
    /// <summary>The running engine's streaming-assets folder (its options say where).</summary>
    public static string Path => Engine.Current.Options.StreamingAssetsPath;

    /// <summary>The default: "StreamingAssets" beside the executable.</summary>
    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
}
