using System.Collections;
using AntidoteAlley.Platform;

/// <summary>
/// Plays a sprite sequence on the object's sprite renderer (or its UI image), forwards or
/// backwards, once or looping. Game-time mode steps in a timed routine and stops with the game;
/// real-time mode steps every frame on unscaled time and keeps running while the game is paused.
/// </summary>
public sealed class FrameAniamtion : Component
{
    public Sprite[] bg = Array.Empty<Sprite>();
    /// <summary>Seconds per frame.</summary>
    public float time = 0.1f;
    public bool autoPlay = true;
    /// <summary>Play the frames last to first.</summary>
    public bool clockwise;
    /// <summary>True: real-time mode, driven every frame. False: game-time mode, a timed routine.</summary>
    public bool pause;
    /// <summary>True: frames go to the sprite renderer; false: to the UI image.</summary>
    public bool sprite;
    public bool loop = true;
    public int i;
    public float timeCache;

    private const string RoutineName = "ChangeBG";
    private SpriteRenderer? _renderer;
    private Image? _image;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (!pause && autoPlay) StartChangeBG();
    }

    public void Play()
    {
        if (!pause && !autoPlay) StartChangeBG();
    }

    public void Stop() => StopAllRoutines();

    // One sequence at a time: starting again restarts rather than running two that fight.
    private void StartChangeBG()
    {
        StopRoutine(RoutineName);
        StartRoutine(ChangeBG(), RoutineName);
    }

    private IEnumerator ChangeBG()
    {
        int j = clockwise ? bg.Length - 1 : 0;
        while (true)
        {
            // The frames may be swapped while it plays (a weapon gets its own set): read them every step.
            int n = bg.Length;
            if (n == 0) yield break;
            int last = n - 1;
            bool ended = false;
            if (clockwise ? j < 0 : j >= n)
            {
                ended = !loop;
                j = clockwise ? last : 0;
            }
            if (j > last) j = last;
            Show(j);
            // A sequence that does not loop ends on its first frame again.
            if (ended) yield break;
            yield return Wait.Seconds(time);
            j += clockwise ? -1 : 1;
        }
    }

    protected override void Update()
    {
        if (!pause) return;
        int n = bg.Length;
        if (n == 0) return;
        if (clockwise)
        {
            // Frame 0 is the turning point of the backward cycle and is never shown.
            if (i <= 0)
            {
                if (!loop) return;
                i = n - 1;
            }
            if (i >= n) i = n - 1;
            Show(i);
            if (Advance()) i--;
        }
        else
        {
            if (i >= n)
            {
                if (!loop) return;
                i = 0;
            }
            if (i < 0) i = 0;
            Show(i);
            if (Advance()) i++;
        }
    }

    private bool Advance()
    {
        timeCache += Engine.Clock.UnscaledDeltaTime;
        if (timeCache < time) return false;
        timeCache = 0;
        return true;
    }

    private void Show(int frame)
    {
        var s = bg[frame];
        if (sprite) { if (_renderer is not null) _renderer.Sprite = s; }
        else if (_image is not null) _image.Sprite = s;
    }
}
