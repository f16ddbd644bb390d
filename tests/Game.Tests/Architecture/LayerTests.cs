using System.Reflection;
using System.Text.RegularExpressions;
using AntidoteAlley.Game.Art;

namespace AntidoteAlley.Game.Tests.Architecture;

/// <summary>Which part of the code may know which: the platform knows no game, the art knows no flow, menu or save.</summary>
[Collection(nameof(LayerTests))]
public partial class LayerTests
{
    private static readonly Assembly GameAssembly = typeof(UIManager).Assembly;

    [Fact]
    public void The_platform_layer_references_no_game_assembly_or_project()
    {
        Assert.DoesNotContain(typeof(Engine).Assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("AntidoteAlley.Game", StringComparison.Ordinal));
        // The desktop backend is not loaded here; its project file says what it may reference.
        foreach (var project in new[] { "src/Platform/Platform.csproj", "src/Platform.Desktop/Platform.Desktop.csproj" })
        {
            var text = File.ReadAllText(Path.Combine(Repository.Root, project));
            Assert.DoesNotContain("Game", string.Join('\n', text.Split('\n').Where(l => l.Contains("ProjectReference"))));
        }
    }

    [Fact]
    public void The_art_names_no_flow_menu_or_save_type()
    {
        // The game's flow, menus and save are the types of the global namespace (the names the design
        // gives) and the save's own namespace; the art sits below them and is handed what it draws.
        var art = GameAssembly.GetTypes().Where(t => t.Namespace?.StartsWith(typeof(GameArt).Namespace!, StringComparison.Ordinal) == true).ToList();
        Assert.True(art.Count > 40, $"only {art.Count} art types found");
        var offences = art
            .SelectMany(t => TypeReferences.Of(t).Where(IsFlowMenuOrSave).Select(r => $"{t.FullName} names {r.FullName}"))
            .Distinct().ToList();
        Assert.Empty(offences);
    }

    [Fact]
    public void The_reference_scan_sees_uses_in_code_and_signatures_but_not_names_alone()
    {
        var seen = TypeReferences.Of(typeof(Sample));
        Assert.Contains(typeof(UIManager), seen);     // a type test in a method body
        Assert.Contains(typeof(UIMain), seen);        // a parameter
        Assert.Contains(typeof(global::Data), seen); // a generic argument of a local
        Assert.DoesNotContain(typeof(UILevel), seen); // only named in a string
    }

    private sealed class Sample
    {
        public static bool Ready(UIMain main, object o)
        {
            var list = new List<global::Data>();
            return o is UIManager && main is not null && list.Count == 0 && "UILevel".Length > 0;
        }
    }

    private static bool IsFlowMenuOrSave(Type t) =>
        t.Assembly == GameAssembly && (t.Namespace is null || t.Namespace.StartsWith("AntidoteAlley.Game.Save", StringComparison.Ordinal))
        && !IsCompilerMade(t) && FolderOf(t) is "flow" or "menus" or "save";

    private static bool IsCompilerMade(Type t) => t.Name.StartsWith('<') || t.FullName?.Contains("<") == true;

    // The folder each top-level type of those folders is declared in, read from the source tree once
    // (global types carry no namespace to tell their folder by).
    private static readonly Lazy<Dictionary<string, string>> Folders = new(() =>
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "flow", "menus", "save" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Repository.Root, "src/Game", folder), "*.cs", SearchOption.AllDirectories))
                foreach (Match m in TopLevelDeclaration().Matches(File.ReadAllText(file)))
                    map.TryAdd(m.Groups[1].Value, folder);
        return map;
    });

    [GeneratedRegex(@"^(?:(?:public|internal|static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelDeclaration();

    private static string? FolderOf(Type t) => Folders.Value.GetValueOrDefault(t.Name);
}
