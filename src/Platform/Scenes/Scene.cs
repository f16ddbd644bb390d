namespace AntidoteAlley.Platform;

/// <summary>A loaded scene: a name and the root objects its builder made.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    internal readonly List<SceneObject> Roots = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public override string ToString() => Name;
}

/// <summary>A pending scene load or unload; completes on a later frame.</summary>
public sealed class SceneOperation : IWaitable
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    /// <summary>0 until the scene is built, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;
    public event Action<SceneOperation>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}
