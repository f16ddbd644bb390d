using AntidoteAlley.Platform;

/// <summary>The game's sound sources.</summary>
public sealed class AudioHolder : Component
{
    public static AudioHolder? init;

    /// <summary>Music sources: 0 the battle music, 1 the menu music.</summary>
    public AudioSource[] musicManager = [];

    protected override void Awake() => init = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(init, this)) init = null;
    }
}
