namespace AntidoteAlley.Game.Tests.Architecture;

/// <summary>The checkout the tests were built from, for the tests that read its sources and project files.</summary>
internal static class Repository
{
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AntidoteAlley.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository: no AntidoteAlley.slnx above " + AppContext.BaseDirectory);
    }
}
