using AntidoteAlley.Platform;

/// <summary>Lowers its image's alpha in twenty steps on real time, so it also runs while the game is paused.</summary>
public sealed class Fade : Component
{
    private const float StepSeconds = 0.01f, StepAlpha = 0.05f;

    public Image? image;
    /// <summary>The fade is running.</summary>
    public bool isPlay;
    private float time;

    protected override void Start() => image ??= GetComponent<Image>();

    protected override void Update()
    {
        if (!isPlay || image is null) return;
        var c = image.Color;
        if (c.A > 0f)
        {
            if (time >= StepSeconds)
            {
                time = 0f;
                image.Color = c.WithAlpha(MathF.Max(0f, c.A - StepAlpha));
            }
            else time += Engine.Clock.UnscaledDeltaTime;
        }
        if (image.Color.A <= 0f) isPlay = false;
    }
}
