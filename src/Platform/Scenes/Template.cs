using System.Numerics;

namespace AntidoteAlley.Platform;

/// <summary>
/// A factory that builds a fresh object tree: what an editor would call a prefab.
/// Each instantiation runs the builder again, so no state leaks between copies.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, Transform?, SceneObject> _build;

    public Template(string path, Func<Engine, Transform?, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Path { get; }

    internal SceneObject Build(Engine engine, Transform? parent)
    {
        var obj = _build(engine, parent);
        obj.Origin = this;
        return obj;
    }

    public override string ToString() => Path;
}

/// <summary>Templates registered by path ("Enemies/Walker"), looked up by that path when instantiated.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _byPath = new(StringComparer.Ordinal);

    public Template Register(Template template) { _byPath[template.Path] = template; return template; }
    public Template Register(string path, Func<Engine, Transform?, SceneObject> build) => Register(new Template(path, build));

    /// <summary>The template at this path, or null: callers decide what a missing template means.</summary>
    public Template? Load(string path) => _byPath.GetValueOrDefault(path);
    public bool Contains(string path) => _byPath.ContainsKey(path);
    public IEnumerable<string> Paths => _byPath.Keys;
}
