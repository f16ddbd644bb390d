using AntidoteAlley.Platform;
using TorvikTool;

namespace AntidoteAlley.Game.Scenes.Showcase;

/// <summary>Presses a bouncing button now and then, so the bounce shows without a player.</summary>
public sealed class AutoClick : Component
{
    public ButtonAnimation? target;
    public float every = 1f;
    private float _wait;

    protected override void Update()
    {
        _wait += Engine.Clock.DeltaTime;
        if (_wait < every || target is null) return;
        _wait = 0;
        target.Click();
    }
}
