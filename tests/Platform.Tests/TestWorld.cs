using System.Collections;

namespace AntidoteAlley.Platform.Tests;

/// <summary>A fresh engine on the virtual clock, with a probe component to hang routines and callbacks on.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 1)
    {
        Engine = new Engine(new EngineOptions { Seed = seed });
        Host = new HeadlessHost(Engine);
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public SceneObject Object(string name = "obj", Transform? parent = null) => Engine.CreateObject(name, parent);

    public T Add<T>(string name = "obj") where T : Component, new() => Object(name).AddComponent<T>();

    /// <summary>Runs frames of a given real length (not the headless 1/60) through the engine.</summary>
    public void Frames(int count, float dt)
    {
        for (int i = 0; i < count; i++) Engine.Frame(dt);
    }

    public void Frames(int count) => Host.Run(count);
}

/// <summary>Records lifecycle calls and runs routines given to it.</summary>
internal sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public int FixedSteps, Updates;
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Calls.Add("Awake");
    protected internal override void OnEnable() => Calls.Add("OnEnable");
    protected internal override void Start() => Calls.Add("Start");
    protected internal override void FixedUpdate() { FixedSteps++; if (FixedSteps == 1) Calls.Add("FixedUpdate"); }
    protected internal override void Update() { Updates++; if (Updates == 1) Calls.Add("Update"); OnUpdate?.Invoke(this); }
    protected internal override void OnDisable() => Calls.Add("OnDisable");
    protected internal override void OnDestroy() => Calls.Add("OnDestroy");

    public Routine Run(IEnumerator routine, string? name = null) => StartRoutine(routine, name);
}
